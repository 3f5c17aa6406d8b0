using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// Finds a shortest (or short) sequence of legal pours that sorts a plain board, or proves there is
/// none. First an exact best-first search whose estimate never overcounts the pours left, so its
/// first solution is shortest; when its node budget runs out, a weighted best-first search that
/// finds a near-shortest solution quickly. Boards are keyed without regard to tube order.
/// </summary>
public static class BoardSolver
{
    public static SolveResult Solve(int[][] board) => Solve(board, SolverOptions.Default);

    public static SolveResult Solve(int[][] board, SolverOptions options) => Solve(Board.Of(Validated(board)), options);

    public static SolveResult Solve(Board board) => Solve(board, SolverOptions.Default);

    /// <summary>Solves a copy of the board; the board itself is not changed.</summary>
    public static SolveResult Solve(Board board, SolverOptions options)
    {
        Validate(board);
        if (board.IsSorted())
        {
            return new SolveResult(SolveStatus.Solved, Array.Empty<Pour>(), 0, true);
        }
        var need = new int[PackedTube.MaxColor + 1];
        for (var i = 0; i < board.TubeCount; i++)
        {
            foreach (var c in board.Tube(i))
            {
                need[c]++;
            }
        }
        for (var c = 0; c < need.Length; c++)
        {
            if (need[c] % TubeRules.Capacity != 0)
            {
                // A colour that cannot fill whole tubes can never be sorted.
                return new SolveResult(SolveStatus.Unsolvable, Array.Empty<Pour>(), 0, true);
            }
            need[c] /= TubeRules.Capacity;
        }
        var exact = new BoardSearch(board, need, weight: 1, options.OptimalBudget, options.MaxLength).Run();
        if (exact.Status != SolveStatus.Unknown || options.FallbackBudget <= 0)
        {
            return exact;
        }
        var near = new BoardSearch(board, need, options.FallbackWeight, options.FallbackBudget, options.MaxLength).Run();
        return near with { NodesExpanded = near.NodesExpanded + exact.NodesExpanded };
    }

    static int[][] Validated(int[][] board)
    {
        foreach (var tube in board)
        {
            if (tube.Length > TubeRules.Capacity)
            {
                throw new ArgumentException($"a tube holds {tube.Length} portions, at most {TubeRules.Capacity} fit", nameof(board));
            }
        }
        return board;
    }

    static void Validate(Board board)
    {
        for (var i = 0; i < board.TubeCount; i++)
        {
            foreach (var c in board.Tube(i))
            {
                if (c < 1 || c > PackedTube.MaxColor)
                {
                    throw new ArgumentException($"colour {c} is outside 1 to {PackedTube.MaxColor}", nameof(board));
                }
            }
        }
    }
}
