/*
 * Pins the pour rules of BoardState that the solver tests build on: how much a pour moves, that
 * Apply works on a copy, and how Replay reports an illegal step.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class BoardStateTests
{
    static readonly int[] E = Array.Empty<int>();

    /// <summary>
    /// The values are sender, receiver and portions moved. Nothing moves when the top colours
    /// differ, the receiver is full, the sender is empty or both are the same tube.
    /// </summary>
    public static TheoryData<int[][], int, int, int> Amounts => new()
    {
        // A run of 3 onto a tube holding 2 of that colour: 2 pour, the sender keeps 1 on top.
        { new[] { new[] { 1, 3, 3, 3 }, new[] { 3, 3 } }, 0, 1, 2 },
        { new[] { new[] { 1, 3, 3, 3 }, E }, 0, 1, 3 },
        { new[] { new[] { 2, 2, 1, 1 }, new[] { 1 } }, 0, 1, 2 },
        { new[] { new[] { 2, 1 }, new[] { 2 } }, 0, 1, 0 },
        { new[] { new[] { 1 }, new[] { 1, 1, 1, 1 } }, 0, 1, 0 },
        { new[] { E, new[] { 1 } }, 0, 1, 0 },
        { new[] { new[] { 1 }, new[] { 1 } }, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_pour_moves_the_top_run_as_far_as_the_receiver_has_room(int[][] board, int from, int to, int amount) =>
        Assert.Equal(amount, BoardState.PourAmount(board, from, to));

    [Fact]
    public void A_partial_pour_leaves_the_rest_of_the_run_in_the_sender_and_does_not_change_the_input()
    {
        var board = new[] { new[] { 1, 3, 3, 3 }, new[] { 3, 3 } };
        var after = BoardState.Apply(board, new Pour(0, 1));
        Assert.Equal(new[] { new[] { 1, 3 }, new[] { 3, 3, 3, 3 } }, after);
        Assert.Equal(new[] { 1, 3, 3, 3 }, board[0]);
        // The receiver is now full, so the same pour has become illegal and Apply throws instead
        // of returning the board unchanged.
        Assert.Throws<InvalidOperationException>(() => BoardState.Apply(after, new Pour(0, 1)));
    }

    [Fact]
    public void Replay_reports_the_first_illegal_pour()
    {
        var board = new[] { new[] { 1, 2 }, new[] { 2 }, E };
        Assert.Null(BoardState.Replay(board, new[] { new Pour(0, 1), new Pour(0, 1) }, out var at));
        // Pours count from 0: the first moves the 2, the second would put 1 onto 2 and fails at
        // index 1.
        Assert.Equal(1, at);
    }
}
