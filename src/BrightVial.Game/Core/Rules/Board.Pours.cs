namespace BrightVial.Game.Core.Rules;

/// <summary>Whole pours on the board, their undoing, and the useful moves with the dead end.</summary>
public sealed partial class Board
{
    /// <summary>Portions a pour from <paramref name="from"/> into <paramref name="to"/> moves; 0 when it is not a legal pour.</summary>
    public int PourAmount(int from, int to) =>
        from == to || (uint)from >= (uint)TubeCount || (uint)to >= (uint)TubeCount ? 0 : TubeRules.PourAmount(Tube(from), Tube(to));

    public bool CanPour(int from, int to) => PourAmount(from, to) > 0;

    /// <summary>Makes the pour and gives the portions it moved; an illegal pour moves nothing and gives 0.</summary>
    public int Pour(int from, int to)
    {
        var amount = PourAmount(from, to);
        if (amount == 0)
        {
            return 0;
        }
        var colour = Top(from);
        for (var i = 0; i < amount; i++)
        {
            RemovePortion(from);
            AddPortion(to, colour);
        }
        return amount;
    }

    /// <summary>Takes a pour back: <paramref name="amount"/> portions off the receiver, back onto the sender in <paramref name="colour"/>.</summary>
    public void Unpour(int from, int to, int colour, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            RemovePortion(to);
            AddPortion(from, colour);
        }
    }

    /// <summary>Whether the move is a useful one (<see cref="TubeRules.IsUsefulMove"/>).</summary>
    public bool IsUsefulMove(int from, int to) => from != to && TubeRules.IsUsefulMove(Tube(from), Tube(to));

    /// <summary>Fills <paramref name="moves"/> with every useful move in index order, source outer.</summary>
    public void CollectUsefulMoves(List<Move> moves)
    {
        moves.Clear();
        for (var i = 0; i < TubeCount; i++)
        {
            for (var j = 0; j < TubeCount; j++)
            {
                if (IsUsefulMove(i, j))
                {
                    moves.Add(new Move(i, j));
                }
            }
        }
    }

    /// <summary>No useful move is left (a pour that splits a run may still be).</summary>
    public bool IsDeadEnd()
    {
        for (var i = 0; i < TubeCount; i++)
        {
            for (var j = 0; j < TubeCount; j++)
            {
                if (IsUsefulMove(i, j))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
