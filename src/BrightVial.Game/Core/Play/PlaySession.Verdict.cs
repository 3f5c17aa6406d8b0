namespace BrightVial.Game.Core.Play;

/// <summary>Counting the finished tubes and the useful moves, and how the level ends.</summary>
public sealed partial class PlaySession
{
    /// <summary>Counts the finished tubes; enough of them win the level (once, and only while play is on).</summary>
    public void RecountSorted()
    {
        var sorted = 0;
        for (var i = 0; i < Board.TubeCount; i++)
        {
            if (IsFinished(i))
            {
                sorted++;
            }
        }
        SortedTubes = sorted;
        if (sorted >= TubesToSort)
        {
            Win(skipped: false);
        }
    }

    /// <summary>
    /// Counts the useful moves (<see cref="UsefulMoves"/>) while play is on: none is a dead end
    /// (<see cref="DeadEnd"/>), some let play go on (<see cref="MovesAvailable"/>). Gives the count.
    /// </summary>
    public int CountUsefulMoves()
    {
        if (!IsPlaying)
        {
            return usefulMoves.Count;
        }
        Board.CollectUsefulMoves(usefulMoves);
        if (usefulMoves.Count == 0)
        {
            Verdict = PlayVerdict.NoMoreMoves;
            DeadEnd?.Invoke();
        }
        else
        {
            Verdict = PlayVerdict.Playing;
            MovesAvailable?.Invoke();
        }
        return usefulMoves.Count;
    }

    /// <summary>
    /// The level is skipped: won without a star in any mode, the moves made kept as they are,
    /// also after it was lost or stopped. Nothing once it is won.
    /// </summary>
    public void Skip()
    {
        if (Verdict == PlayVerdict.Won)
        {
            return;
        }
        halted = false;
        started = true;
        Verdict = PlayVerdict.Playing;
        Win(skipped: true);
    }

    /// <summary>The Timed clock ran out: the level is lost while play is on.</summary>
    public void TimeUp()
    {
        if (IsPlaying)
        {
            Lose(LossCause.TimeUp);
        }
    }

    void Win(bool skipped)
    {
        if (!IsPlaying)
        {
            return;
        }
        Verdict = PlayVerdict.Won;
        Skipped = skipped;
        Won?.Invoke(skipped);
    }

    void Lose(LossCause cause)
    {
        Verdict = PlayVerdict.Lost;
        Lost?.Invoke(cause);
    }
}
