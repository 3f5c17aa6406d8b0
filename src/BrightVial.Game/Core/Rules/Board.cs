namespace BrightVial.Game.Core.Rules;

/// <summary>
/// A board of tubes, each holding up to four portions as colour numbers, bottom first (0 above
/// the last portion). The contents live in one flat array, four slots a tube, so reading and
/// changing a board allocates nothing. The pour rules are <see cref="TubeRules"/>'.
/// </summary>
public sealed partial class Board
{
    const int Capacity = TubeRules.Capacity;

    int[] slots;
    int[] counts;

    /// <summary>An empty board of <paramref name="tubeCount"/> tubes.</summary>
    public Board(int tubeCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tubeCount);
        TubeCount = tubeCount;
        slots = new int[Math.Max(1, tubeCount) * Capacity];
        counts = new int[Math.Max(1, tubeCount)];
    }

    /// <summary>A board with these tubes' contents, bottom first; a tube may hold at most four portions.</summary>
    public static Board Of(IReadOnlyList<int[]> tubes)
    {
        var board = new Board(tubes.Count);
        for (var i = 0; i < tubes.Count; i++)
        {
            board.SetContents(i, tubes[i]);
        }
        return board;
    }

    public int TubeCount { get; private set; }

    /// <summary>The tube's portions, bottom first.</summary>
    public ReadOnlySpan<int> Tube(int tube) => slots.AsSpan(tube * Capacity, counts[tube]);

    public int Count(int tube) => counts[tube];

    public bool IsEmpty(int tube) => counts[tube] == 0;

    /// <summary>The colour of a slot, 0 at or above the tube's count.</summary>
    public int ColourAt(int tube, int slot) => (uint)slot < (uint)counts[tube] ? slots[(tube * Capacity) + slot] : 0;

    public int Top(int tube) => TubeRules.Top(Tube(tube));

    public int TopRun(int tube) => TubeRules.TopRun(Tube(tube));

    public int Room(int tube) => TubeRules.Room(counts[tube]);

    public bool IsFinished(int tube) => TubeRules.IsFinished(Tube(tube));

    public bool IsSingleColour(int tube) => TubeRules.IsSingleColour(Tube(tube));

    /// <summary>Puts one portion of <paramref name="colour"/> on top of the tube.</summary>
    public void AddPortion(int tube, int colour)
    {
        var n = counts[tube];
        if (n >= Capacity)
        {
            throw new InvalidOperationException($"tube {tube} is full; a fifth portion does not fit");
        }
        slots[(tube * Capacity) + n] = colour;
        counts[tube] = n + 1;
    }

    /// <summary>Takes the top portion off the tube and gives its colour.</summary>
    public int RemovePortion(int tube)
    {
        var n = counts[tube];
        if (n <= 0)
        {
            throw new InvalidOperationException($"tube {tube} is empty; there is no portion to take");
        }
        var i = (tube * Capacity) + n - 1;
        var colour = slots[i];
        slots[i] = 0;
        counts[tube] = n - 1;
        return colour;
    }

    /// <summary>Moves the sender's top portion onto the receiver whatever the colours (the authoring tools' scramble).</summary>
    public void MovePortion(int from, int to) => AddPortion(to, RemovePortion(from));

    /// <summary>Adds an empty tube at the end and gives its index.</summary>
    public int AddTube()
    {
        var index = TubeCount;
        if (index == counts.Length)
        {
            Array.Resize(ref counts, counts.Length * 2);
            Array.Resize(ref slots, counts.Length * Capacity);
        }
        TubeCount = index + 1;
        return index;
    }

    /// <summary>Number of finished tubes (four portions of one colour).</summary>
    public int FinishedTubes()
    {
        var n = 0;
        for (var i = 0; i < TubeCount; i++)
        {
            if (IsFinished(i))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Every tube is empty or finished.</summary>
    public bool IsSorted()
    {
        for (var i = 0; i < TubeCount; i++)
        {
            if (counts[i] != 0 && !IsFinished(i))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The tube's contents as a new array, bottom first.</summary>
    public int[] Contents(int tube) => Tube(tube).ToArray();

    /// <summary>Every tube's contents, one array a tube.</summary>
    public int[][] ToArrays()
    {
        var all = new int[TubeCount][];
        for (var i = 0; i < TubeCount; i++)
        {
            all[i] = Contents(i);
        }
        return all;
    }

    public Board Clone()
    {
        var copy = new Board(TubeCount);
        Array.Copy(slots, copy.slots, TubeCount * Capacity);
        Array.Copy(counts, copy.counts, TubeCount);
        return copy;
    }

    /// <summary>Both boards hold the same tubes in the same order.</summary>
    public bool SameAs(Board other)
    {
        if (other.TubeCount != TubeCount)
        {
            return false;
        }
        for (var i = 0; i < TubeCount; i++)
        {
            if (!Tube(i).SequenceEqual(other.Tube(i)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>"[1 2 2] [3] []", for logs and the authoring tool.</summary>
    public override string ToString() => string.Join(" ", ToArrays().Select(t => "[" + string.Join(" ", t) + "]"));

    /// <summary>Gives the tube these contents, bottom first, whatever it held (the authoring tools' overwrite).</summary>
    public void SetContents(int tube, ReadOnlySpan<int> contents)
    {
        if (contents.Length > Capacity)
        {
            throw new ArgumentException($"tube {tube} holds {contents.Length} portions, at most {Capacity} fit", nameof(contents));
        }
        var start = tube * Capacity;
        Array.Clear(slots, start, Capacity);
        contents.CopyTo(slots.AsSpan(start));
        counts[tube] = contents.Length;
    }
}
