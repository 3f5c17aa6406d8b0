using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Tests.Core.Rules;

/// <summary>The board model on colour numbers: pours, their undoing, the useful moves and the dead end.</summary>
public sealed class BoardTests
{
    /// <summary>"1.2.2 3 -": one tube a word, colour numbers bottom first, "-" an empty tube.</summary>
    internal static Board Parse(string tubes) =>
        Board.Of(tubes.Split(' ').Select(w => w == "-" ? Array.Empty<int>() : w.Split('.').Select(int.Parse).ToArray()).ToArray());

    static string Show(Board board) =>
        string.Join(" ", Enumerable.Range(0, board.TubeCount).Select(i => board.IsEmpty(i) ? "-" : string.Join(".", board.Contents(i))));

    [Theory]
    // The run of three onto two of its colour: as much as fits.
    [InlineData("1.3.3.3 3.3", 0, 1, 2, "1.3 3.3.3.3")]
    [InlineData("1 -", 0, 1, 1, "- 1")]
    [InlineData("2.2 2", 0, 1, 2, "- 2.2.2")]
    [InlineData("1 3", 0, 1, 0, "1 3")]
    [InlineData("1 1.1.3.1", 0, 1, 0, "1 1.1.3.1")]
    [InlineData("- 1", 0, 1, 0, "- 1")]
    [InlineData("1 -", 0, 0, 0, "1 -")]
    [InlineData("1 -", 0, 2, 0, "1 -")]
    // Only the top run moves, never the portions under it.
    [InlineData("3.1.1 1", 0, 1, 2, "3 1.1.1")]
    public void A_pour_moves_the_top_run_as_far_as_the_room_allows_onto_its_colour_or_into_an_empty_tube(string tubes, int from, int to, int amount, string after)
    {
        var board = Parse(tubes);
        Assert.Equal(amount, board.PourAmount(from, to));
        Assert.Equal(amount, board.Pour(from, to));
        Assert.Equal(after, Show(board));
    }

    [Fact]
    public void Unpouring_gives_the_board_back()
    {
        var board = Parse("4.1.3.3 3.3");
        var before = board.Clone();
        var colour = board.Top(0);
        var amount = board.Pour(0, 1);
        Assert.False(board.SameAs(before));
        board.Unpour(0, 1, colour, amount);
        Assert.True(board.SameAs(before));
    }

    [Theory]
    // One colour onto a mixed tube and one colour into an empty tube are not useful.
    [InlineData("1.3.3 3 -", "0>1 0>2")]
    // The whole run must fit: three onto room for two is a legal pour but not a useful one.
    [InlineData("1.3.3.3 2.3.3", "")]
    [InlineData("1.3.3 2.3", "0>1 1>0")]
    // A finished tube moves nowhere, even into an empty tube.
    [InlineData("3.3.3.3 -", "")]
    [InlineData("1.1 1", "0>1 1>0")]
    [InlineData("3.3 3 -", "0>1 1>0")]
    public void The_useful_moves_are_whole_runs_that_gain_something(string tubes, string moves)
    {
        var board = Parse(tubes);
        var found = new List<Move>();
        board.CollectUsefulMoves(found);
        Assert.Equal(moves, string.Join(" ", found));
        Assert.Equal(moves.Length == 0, board.IsDeadEnd());
    }

    [Fact]
    public void A_dead_end_may_still_allow_a_pour_that_splits_a_run()
    {
        var board = Parse("1.3.3.3 2.2.3");
        Assert.True(board.IsDeadEnd());
        Assert.Equal(1, board.PourAmount(0, 1));
    }

    [Theory]
    [InlineData("1.1.1.1 2.2.2.2 -", 2, true)]
    [InlineData("1.1.1.1 2.2.2 2", 1, false)]
    [InlineData("- -", 0, true)]
    public void Finished_tubes_are_four_of_one_colour_and_a_sorted_board_has_nothing_else(string tubes, int finished, bool sorted)
    {
        var board = Parse(tubes);
        Assert.Equal(finished, board.FinishedTubes());
        Assert.Equal(sorted, board.IsSorted());
    }

    [Fact]
    public void A_tube_holds_four_portions_at_most_and_an_added_tube_is_empty()
    {
        var board = Parse("1.1.2.2");
        Assert.Throws<InvalidOperationException>(() => board.AddPortion(0, 2));
        var added = board.AddTube();
        Assert.Equal(1, added);
        Assert.True(board.IsEmpty(added));
        Assert.Throws<InvalidOperationException>(() => board.RemovePortion(added));
        Assert.Throws<ArgumentException>(() => Board.Of(new[] { new[] { 1, 1, 1, 1, 1 } }));
    }

    [Theory]
    [InlineData(new[] { 2, 2, 5, 2 }, 3, 1, false)]
    [InlineData(new[] { 2, 2, 2 }, 1, 3, true)]
    [InlineData(new int[0], 0, 0, true)]
    [InlineData(new[] { 4, 0, 4 }, 1, 1, false)]
    public void Tube_rules_count_runs_and_the_top_run(int[] tube, int runs, int topRun, bool single)
    {
        Assert.Equal(runs, TubeRules.ColourRuns(tube));
        Assert.Equal(topRun, TubeRules.TopRun(tube));
        Assert.Equal(single, TubeRules.IsSingleColour(tube));
    }
}
