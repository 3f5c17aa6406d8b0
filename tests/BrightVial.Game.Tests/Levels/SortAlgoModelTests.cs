using BrightVial.Engine;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class SortAlgoModelTests
{
    static readonly int[] E = Array.Empty<int>();

    static SortAlgoModel Sorter(int[][] board, int toSort, int seed = 1) => new(board, toSort, new Random(seed));

    [Fact]
    public void A_board_the_sorter_cannot_finish_stops_after_fifty_moves()
    {
        Debug.Clear();
        var board = new[] { new[] { 4, 18, 18, 4 }, new[] { 18, 15, 15, 4 }, E, new[] { 4, 15, 15, 18 }, E };
        var sorter = Sorter(board, 3);

        Assert.Equal(50, sorter.SortWater());

        Assert.Equal(50, sorter.Moves);
        Assert.True(sorter.SortedColors < 3);
        Assert.Equal("Auto-sort estimate: 50 moves", Debug.Lines[^1].Text);
        Assert.Equal(1, Debug.Lines.Count(l => l.Text.StartsWith("Auto-sort estimate: ", StringComparison.Ordinal)));
        var all = sorter.Tubes.SelectMany(t => t.Contents).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(new[] { 4, 15, 18 }, c => Assert.Equal(4, all[c]));
    }

    [Fact]
    public void A_board_it_can_sort_ends_when_the_tubes_to_sort_are_done()
    {
        Debug.Clear();
        var sorter = Sorter(new[] { new[] { 1, 1, 2, 2 }, new[] { 2, 2, 1, 1 }, E, E }, 2);

        var moves = sorter.SortWater();

        Assert.Equal(2, sorter.SortedColors);
        Assert.Equal(2, sorter.Tubes.Count(t => t.IsTubeSorted()));
        Assert.True(moves < 50);
        Assert.Equal(SortAlgoModel.EstimateLine(moves), Debug.Lines[^1].Text);
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith("Auto-sort: sending from tube ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_board_with_no_tube_to_send_from_stops_instead_of_waiting_for_ever()
    {
        Debug.Clear();
        // One colour split over two one-colour tubes: no tube has two runs, so nothing is ever sent.
        var sorter = Sorter(new[] { new[] { 1, 1, 1 }, new[] { 1 }, new[] { 2, 2, 2, 2 }, E }, 2);

        Assert.Equal(0, sorter.SortWater());
        Assert.Equal("Auto-sort estimate: 0 moves", Debug.Lines[^1].Text);
    }

    public static TheoryData<int[][], int, int, string?> Receivers => new()
    {
        // A one-run sender goes to another tube holding only its colour, before any empty tube.
        { new[] { new[] { 2, 2 }, E, new[] { 2 } }, 0, 2, null },
        // With none, that is logged and the first empty tube is taken.
        { new[] { new[] { 2, 2 }, new[] { 3, 2 }, E }, 0, 2, "Auto-sort: no other tube holds only colour 2" },
        // A mixed sender prefers a one-run tube of its colour to an empty one.
        { new[] { new[] { 1, 2 }, E, new[] { 2, 2 } }, 0, 2, null },
        // No one-run tube, no empty tube: a mixed tube with room and the same top.
        { new[] { new[] { 1, 2 }, new[] { 3, 3, 3, 1 }, new[] { 3, 2 } }, 0, 2, "Auto-sort: colour 2 goes onto mixed tube 2" },
        // A sorted tube never receives; a full mixed tube neither.
        { new[] { new[] { 1, 2 }, new[] { 2, 2, 2, 2 }, new[] { 1, 1, 1, 2 } }, 0, -1, null },
    };

    [Theory]
    [MemberData(nameof(Receivers))]
    public void The_receiver_is_the_first_match_of_the_greedy_rules(int[][] board, int sender, int expected, string? logged)
    {
        Debug.Clear();
        var sorter = Sorter(board, 1);
        var from = sorter.Tubes[sender];
        sorter.CurrColorVal = from.TopColorVal();

        var receiver = sorter.GetReceiverTube(from);

        Assert.Equal(expected, receiver is null ? -1 : sorter.Tubes.IndexOf(receiver));
        if (logged is null)
        {
            Assert.Empty(Debug.Lines);
        }
        else
        {
            Assert.Equal(new[] { logged }, Debug.Lines.Select(l => l.Text));
        }
    }
}
