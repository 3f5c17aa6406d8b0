using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Core.Hint;

/// <summary>
/// Picks the hint among the available moves. One move is the hint whatever it is; with more,
/// the first rule that finds a move decides, each scanning the moves in order: a single-colour
/// tube onto a single-colour tube, then a mixed tube's run onto a single-colour tube, then a
/// long run of a mixed tube into an empty tube (three or more, else two), else any move at
/// random. The second and third rules never suggest undoing the last pour: nothing into the
/// tube it came from, nothing out of the tube it went into.
/// An empty tube counts as single-colour, so the second rule takes a mixed run into an empty
/// tube before the third can: in <see cref="Choose"/> the third rule never decides a hint.
/// </summary>
public static class HintFinder
{
    /// <summary>
    /// The hint among the useful <paramref name="moves"/> of <paramref name="board"/> (in the
    /// board's order) after the pour <paramref name="lastRecord"/> (null when there is none); null
    /// when there is no move. <paramref name="pick"/> draws an index below its argument for the
    /// random rule (<see cref="GameRandom"/> unless given).
    /// </summary>
    public static HintChoice? Choose(Board board, IReadOnlyList<Move> moves, PourRecord? lastRecord, Func<int, int>? pick = null)
    {
        if (moves.Count == 0)
        {
            return null;
        }
        if (moves.Count == 1)
        {
            return new HintChoice(moves[0], HintRule.OnlyMove);
        }
        if (SingleToSingleColReturn(board, moves) is { } single)
        {
            return new HintChoice(single, HintRule.SingleToSingle);
        }
        if (ManyToSingleColReturn(board, moves, lastRecord) is { } many)
        {
            return new HintChoice(many, HintRule.ManyToSingle);
        }
        if (MoreColToEmpty(board, moves, lastRecord) is { } run)
        {
            return run;
        }
        var index = (pick ?? (n => GameRandom.Range(0, n)))(moves.Count);
        return new HintChoice(moves[Math.Clamp(index, 0, moves.Count - 1)], HintRule.Random);
    }

    /// <summary>The first move of a single-colour tube onto a single-colour tube.</summary>
    public static Move? SingleToSingleColReturn(Board board, IReadOnlyList<Move> moves) =>
        First(moves, m => board.IsSingleColour(m.Source) && board.IsSingleColour(m.Destination));

    /// <summary>The first move of a mixed tube onto a single-colour or empty tube that does not undo the last pour.</summary>
    public static Move? ManyToSingleColReturn(Board board, IReadOnlyList<Move> moves, PourRecord? lastRecord) =>
        First(moves, m => !board.IsSingleColour(m.Source) && board.IsSingleColour(m.Destination) && !TouchesLastPourInReverse(m, lastRecord));

    /// <summary>
    /// The first move of a run of three or more from a mixed tube into an empty tube that does not
    /// undo the last pour; failing that, the first such move of a run of two.
    /// </summary>
    public static HintChoice? MoreColToEmpty(Board board, IReadOnlyList<Move> moves, PourRecord? lastRecord)
    {
        if (RunToEmpty(board, moves, lastRecord, 3) is { } longRun)
        {
            return new HintChoice(longRun, HintRule.LongRunToEmpty);
        }
        return RunToEmpty(board, moves, lastRecord, 2) is { } shortRun ? new HintChoice(shortRun, HintRule.ShortRunToEmpty) : null;
    }

    /// <summary>
    /// The first move of a top run of at least <paramref name="minRun"/> from a mixed tube into an
    /// empty tube that does not undo the last pour.
    /// </summary>
    public static Move? RunToEmpty(Board board, IReadOnlyList<Move> moves, PourRecord? lastRecord, int minRun) =>
        First(moves, m => !board.IsSingleColour(m.Source) && board.IsEmpty(m.Destination)
            && board.TopRun(m.Source) >= minRun && !TouchesLastPourInReverse(m, lastRecord));

    /// <summary>The move pours into the last pour's sender or out of its receiver; never true without a last pour.</summary>
    public static bool TouchesLastPourInReverse(Move move, PourRecord? lastRecord) =>
        lastRecord is { } last && (move.Destination == last.Sender || move.Source == last.Receiver);

    static Move? First(IReadOnlyList<Move> moves, Func<Move, bool> test)
    {
        for (var i = 0; i < moves.Count; i++)
        {
            if (test(moves[i]))
            {
                return moves[i];
            }
        }
        return null;
    }
}
