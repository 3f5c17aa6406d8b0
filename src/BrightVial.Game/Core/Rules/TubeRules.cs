namespace BrightVial.Game.Core.Rules;

/// <summary>
/// The rules of one tube: its portions as colour numbers, bottom first, at most
/// <see cref="Capacity"/> of them. A pour moves the sender's top run of one colour onto an empty
/// receiver or one whose top colour is the same, as far as the receiver's room allows. Every
/// model of a tube (the board in play, the solver's packed tubes, the sorter's lists) asks these.
/// </summary>
public static class TubeRules
{
    /// <summary>Portions a tube holds at most.</summary>
    public const int Capacity = 4;

    /// <summary>The top portion's colour; 0 for an empty tube.</summary>
    public static int Top(ReadOnlySpan<int> tube) => tube.IsEmpty ? 0 : tube[^1];

    /// <summary>Length of the top run of one colour: what a pour from this tube moves at most; 0 when empty.</summary>
    public static int TopRun(ReadOnlySpan<int> tube)
    {
        var n = tube.Length;
        if (n == 0)
        {
            return 0;
        }
        var top = tube[n - 1];
        var k = 1;
        while (k < n && tube[n - 1 - k] == top)
        {
            k++;
        }
        return k;
    }

    /// <summary>Free places in a tube holding <paramref name="count"/> portions.</summary>
    public static int Room(int count) => Math.Clamp(Capacity - count, 0, Capacity);

    /// <summary>
    /// Portions a pour moves, from the sender's count, top colour and top run and the receiver's
    /// count and top colour: the run as far as the room allows; 0 when the sender is empty, the
    /// receiver full, or the receiver's top colour another.
    /// </summary>
    public static int PourAmount(int fromCount, int fromTop, int fromRun, int toCount, int toTop) =>
        fromCount <= 0 || toCount >= Capacity || (toCount > 0 && toTop != fromTop) ? 0 : Math.Min(fromRun, Capacity - toCount);

    public static int PourAmount(ReadOnlySpan<int> from, ReadOnlySpan<int> to) =>
        PourAmount(from.Length, Top(from), TopRun(from), to.Length, Top(to));

    /// <summary>A finished tube: four portions of one colour.</summary>
    public static bool IsFinished(ReadOnlySpan<int> tube) =>
        tube.Length == Capacity && tube[1] == tube[0] && tube[2] == tube[0] && tube[3] == tube[0];

    /// <summary>All the portions form one run; an empty tube counts.</summary>
    public static bool IsSingleColour(ReadOnlySpan<int> tube) => TopRun(tube) == tube.Length;

    /// <summary>
    /// Runs of one colour from bottom to top, a colour 0 counting as none: walking up with a
    /// remembered colour that starts at 0, each colour that differs from it and is not 0 counts.
    /// </summary>
    public static int ColourRuns(ReadOnlySpan<int> tube)
    {
        var runs = 0;
        var last = 0;
        foreach (var c in tube)
        {
            if (c != last && c != 0)
            {
                runs++;
                last = c;
            }
        }
        return runs;
    }

    /// <summary>
    /// A useful move: the whole top run fits onto the same colour or into an empty tube, from a
    /// tube that is not finished, and never a single-colour tube into an empty one (the same board
    /// again) or onto a mixed one (it buries the colour). Moves that split a run are legal pours
    /// but not useful, so a board may be at a dead end while they remain.
    /// </summary>
    public static bool IsUsefulMove(ReadOnlySpan<int> from, ReadOnlySpan<int> to)
    {
        if (from.IsEmpty || to.Length > Capacity - 1 || IsFinished(from) || Room(to.Length) < TopRun(from))
        {
            return false;
        }
        var single = IsSingleColour(from);
        if (single && (to.IsEmpty || !IsSingleColour(to)))
        {
            return false;
        }
        return to.IsEmpty || Top(from) == Top(to);
    }
}
