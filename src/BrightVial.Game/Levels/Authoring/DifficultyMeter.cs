using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// Measures how hard a board is: the shortest solution, then <see cref="Games"/> games of each player
/// model on a fixed set of seeds, and <see cref="Probes"/> trap probes. A probe is the board after a
/// random player's first d pours (d drawn from 1 to the shortest solution, so every figure a level
/// may ship with allows it), solved again to see how many pours it still needs. The same board
/// always measures the same.
/// </summary>
public static class DifficultyMeter
{
    public const int Games = 64;
    public const int Probes = 32;

    /// <summary>Node budget of a probe's search; a probe that runs out counts as a trap.</summary>
    public const int ProbeBudget = 20_000;

    const int RandomSeeds = 1_000, GreedySeeds = 2_000, DepthSeeds = 3_000;

    /// <summary>Measures a board whose shortest solution is known, playing every game up to <paramref name="maxFigure"/> pours.</summary>
    public static DifficultyProfile Measure(int[][] tubes, int length, int maxFigure)
    {
        var board = Board.Of(tubes);
        var colours = BoardState.ColorCounts(tubes).Count;
        var random = new int[Games];
        var greedy = new int[Games];
        var probes = new TrapProbe[Math.Min(Probes, Games)];
        for (var g = 0; g < Games; g++)
        {
            var sampleAt = g < probes.Length && length > 0 ? new Random(DepthSeeds + g).Next(1, length + 1) : 0;
            random[g] = PlayerModels.PlayRandom(board, maxFigure, new Random(RandomSeeds + g), sampleAt, out var sample);
            greedy[g] = PlayerModels.PlayGreedy(board, maxFigure, new Random(GreedySeeds + g));
            if (g < probes.Length)
            {
                probes[g] = Probe(sample.depth, sample.board, maxFigure);
            }
        }
        return new DifficultyProfile(colours, length, maxFigure, random, greedy, probes);
    }

    /// <summary>Measures a board, solving it first; null when the solver finds no solution.</summary>
    public static DifficultyProfile? Measure(int[][] tubes, int maxFigure, out SolveResult solve)
    {
        solve = BoardSolver.Solve(tubes);
        return solve.Solvable ? Measure(tubes, solve.Length, maxFigure) : null;
    }

    static TrapProbe Probe(int depth, Board board, int maxFigure)
    {
        var bound = maxFigure - depth;
        if (bound < 0)
        {
            return new TrapProbe(depth, TrapProbe.TooLong);
        }
        var result = BoardSolver.Solve(board, new SolverOptions { OptimalBudget = ProbeBudget, FallbackBudget = 0, MaxLength = bound });
        return new TrapProbe(depth, result.Status == SolveStatus.Solved ? result.Length : TrapProbe.TooLong);
    }
}
