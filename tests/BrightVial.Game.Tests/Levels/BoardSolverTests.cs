/*
 * Checks BoardSolver against fixed boards of known shortest length, against BreadthFirstOracle on
 * random small boards, and at its limits of length and budget. AssertSolves replays each solution
 * through BoardState, so the solver's own claim of success is not enough. Three outcomes are kept
 * apart: Solved, Unsolvable as a proof, and Unknown when the budget ran out first. Tubes are
 * written from the bottom up, so the last number is the portion on top.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class BoardSolverTests
{
    static readonly int[] E = Array.Empty<int>();

    /// <summary>
    /// Replay gives null at the first illegal pour and its index in failedAt, so legality is
    /// checked before the end board is tested for being sorted.
    /// </summary>
    static void AssertSolves(int[][] board, SolveResult result)
    {
        Assert.Equal(SolveStatus.Solved, result.Status);
        var end = BoardState.Replay(board, result.Solution, out var failedAt);
        Assert.True(end is not null, $"pour {failedAt} of the solution is not legal");
        Assert.True(BoardState.IsSorted(end!), "the solution does not sort the board: " + BoardState.Format(end!));
    }

    /// <summary>
    /// The last value is the fewest pours. "swap halves" takes 3: the 2s of the first tube go to an
    /// empty one, the 1s of the second go onto the first, and the 2s come back together.
    /// </summary>
    public static TheoryData<string, int[][], int> Known => new()
    {
        { "already sorted", new[] { new[] { 1, 1, 1, 1 }, E, new[] { 2, 2, 2, 2 } }, 0 },
        { "one pour", new[] { new[] { 1, 1, 1, 1 }, new[] { 2, 2, 2 }, new[] { 2 } }, 1 },
        { "swap halves", new[] { new[] { 1, 1, 2, 2 }, new[] { 2, 2, 1, 1 }, E, E }, 3 },
        // One spare tube only: every solution needs pours that move part of a run.
        { "partial pours", new[] { new[] { 1, 1, 3 }, new[] { 1, 1, 3, 2 }, new[] { 2, 2, 3, 3 }, new[] { 2 } }, 7 },
        { "partial pours 2", new[] { new[] { 1, 3, 2 }, new[] { 3, 1 }, new[] { 1, 1, 2, 2 }, new[] { 3, 3, 2 } }, 8 },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Small_boards_get_their_shortest_solution(string name, int[][] board, int shortest)
    {
        var result = BoardSolver.Solve(board);
        AssertSolves(board, result);
        Assert.True(result.Optimal, name);
        Assert.Equal(shortest, result.Length);
    }

    [Theory]
    [MemberData(nameof(Known))]
    public void A_longest_length_finds_the_shortest_solution_when_it_fits_and_proves_none_when_it_does_not(string name, int[][] board, int shortest)
    {
        // MaxLength is inclusive: the shortest length itself must still be found.
        var fits = BoardSolver.Solve(board, new SolverOptions { MaxLength = shortest });
        AssertSolves(board, fits);
        Assert.Equal(shortest, fits.Length);
        Assert.True(fits.Optimal, name);
        // One pour fewer must be a proved Unsolvable, not Unknown. A board already sorted is
        // skipped, since no length lies below 0.
        if (shortest > 0)
        {
            Assert.Equal(SolveStatus.Unsolvable, BoardSolver.Solve(board, new SolverOptions { MaxLength = shortest - 1 }).Status);
        }
    }

    [Fact]
    public void The_partial_pour_boards_cannot_be_solved_by_whole_runs_alone()
    {
        // A guard on the fixture above: some pour of the solution moves less than its whole top run.
        var board = new[] { new[] { 1, 1, 3 }, new[] { 1, 1, 3, 2 }, new[] { 2, 2, 3, 3 }, new[] { 2 } };
        var partial = false;
        // Solve runs once, on the starting board, before the loop body reassigns board; from then
        // on board keeps step with the solution.
        foreach (var p in BoardSolver.Solve(board).Solution)
        {
            // Compared before Apply, because both the amount and the run must be read from the
            // board as it stands before the pour. One shortened pour is enough.
            partial |= BoardState.PourAmount(board, p.From, p.To) < BoardState.TopRun(board[p.From]);
            board = BoardState.Apply(board, p);
        }
        Assert.True(partial);
    }

    /// <summary>
    /// The first board has legal pours but none that lead to a sorted end; the second has two full
    /// tubes and so no pour at all.
    /// </summary>
    public static TheoryData<int[][]> Unsolvable => new()
    {
        new[] { new[] { 1, 2 }, new[] { 1, 2, 2 }, new[] { 1, 1, 2 } },
        new[] { new[] { 1, 2, 1, 2 }, new[] { 2, 1, 2, 1 } },
        // Five of one colour can never fill whole tubes.
        new[] { new[] { 1, 1, 1, 1 }, new[] { 1, 2, 2, 2 }, new[] { 2 }, E },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void A_board_without_solution_is_proved_unsolvable(int[][] board)
    {
        // The oracle is asked first, so a wrong fixture fails here and not as a fault of the
        // solver.
        Assert.Null(BreadthFirstOracle.Shortest(board));
        var result = BoardSolver.Solve(board);
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Solution);
    }

    [Theory]
    [InlineData(2, 4, 1)]
    [InlineData(3, 5, 100)]
    [InlineData(3, 4, 200)]
    [InlineData(4, 5, 300)]
    public void On_random_small_boards_the_solver_agrees_with_plain_breadth_first_search(int colours, int tubes, int seedBase)
    {
        var solvable = 0;
        // 25 boards for each row, each from its own seed, so a failing board can be dealt again.
        for (var seed = seedBase; seed < seedBase + 25; seed++)
        {
            var board = RandomBoard(colours, tubes, new Random(seed));
            var expected = BreadthFirstOracle.Shortest(board);
            var result = BoardSolver.Solve(board);
            if (expected is null)
            {
                Assert.Equal(SolveStatus.Unsolvable, result.Status);
                continue;
            }
            solvable++;
            AssertSolves(board, result);
            Assert.True(result.Optimal);
            Assert.Equal(expected.Value, result.Length);
        }
        // Unsolvable boards skip the length checks, so without this floor the test could pass
        // while comparing hardly any solutions.
        Assert.True(solvable >= 5, "too few solvable boards to compare");
    }

    [Fact]
    public void A_spent_budget_is_reported_unknown_not_unsolvable()
    {
        var board = new ScrambleModel(new Random(5)) { ColorsToSort = 12, Tubes = 14 }.Make().Board;
        var result = BoardSolver.Solve(board, new SolverOptions { OptimalBudget = 3, FallbackBudget = 3 });
        Assert.Equal(SolveStatus.Unknown, result.Status);
        Assert.Empty(result.Solution);
        // Both searches spend their whole budget and both are counted: 3 + 3 = 6.
        Assert.Equal(6, result.NodesExpanded);
    }

    [Fact]
    public void The_fallback_search_still_finds_a_valid_solution_when_the_exact_one_runs_out()
    {
        var board = new ScrambleModel(new Random(8)) { ColorsToSort = 14, Tubes = 16 }.Make().Board;
        var exact = BoardSolver.Solve(board);
        // One node is too few for the exact search, so the fallback has to deliver, and its
        // solution may not be called optimal.
        var quick = BoardSolver.Solve(board, new SolverOptions { OptimalBudget = 1 });
        AssertSolves(board, exact);
        AssertSolves(board, quick);
        Assert.False(quick.Optimal);
        // The fallback may tie with the exact solution but not beat it.
        Assert.True(quick.Length >= exact.Length);
    }

    [Fact]
    public void Boards_outside_the_tube_rules_are_refused()
    {
        // Five portions overfill a tube of four; below, 0 is refused as a colour.
        Assert.Throws<ArgumentException>(() => BoardSolver.Solve(new[] { new[] { 1, 1, 1, 1, 1 } }));
        Assert.Throws<ArgumentException>(() => BoardSolver.Solve(new[] { new[] { 0, 1 } }));
    }

    /// <summary>Each colour four times, dealt at random into tubes of at most four.</summary>
    static int[][] RandomBoard(int colours, int tubes, Random rnd)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).OrderBy(_ => rnd.Next()).ToList();
        var board = Enumerable.Range(0, tubes).Select(_ => new List<int>()).ToList();
        foreach (var p in portions)
        {
            // Needs at least as many tubes as colours: with fewer, all would fill up, this list
            // would be empty and the pick below would fail.
            var open = board.Where(t => t.Count < 4).ToList();
            open[rnd.Next(open.Count)].Add(p);
        }
        return board.Select(t => t.ToArray()).ToArray();
    }
}
