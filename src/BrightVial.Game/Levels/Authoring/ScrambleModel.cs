namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The level generator on plain lists: picks distinct random colours, builds the solved board (one
/// full tube per colour, then the empty tubes) and scrambles it by moving single portions at random,
/// ignoring the pour rules (any top portion onto any tube with room). Then it sets the move figure
/// from the counted scrambling moves. All random choices come from the injected source.
/// </summary>
public sealed class ScrambleModel
{
    public const int Capacity = 4;
    public const int AllColors = 18;

    readonly Random rnd;

    /// <summary>Number of colours, full tubes and tubes to sort.</summary>
    public int colorsToSort = 1;

    /// <summary>Tubes on the board; a board the scramble can finish has <see cref="colorsToSort"/> + 2.</summary>
    public int tubes = 3;

    /// <summary>Random moves of the second scramble phase.</summary>
    public int minMoveToSort = 30;

    /// <summary>The random allowance added to the move figure: from min (inclusive) to max (exclusive).</summary>
    public int minXtraMoves = 5, maxXtraMoves = 8;

    /// <summary>Rounds of the last phase before the scramble gives up as not finished.</summary>
    public int maxPhase3Rounds = 10_000;

    public int[] colorNames = Array.Empty<int>();

    /// <summary>The board's tubes in board order, bottom first.</summary>
    public List<List<int>> myTubes = new();

    /// <summary>Scrambling moves counted for the move figure.</summary>
    public int movesDone;

    public ScrambleModel(Random rnd) => this.rnd = rnd;

    /// <summary>A whole level: colours, solved board, scramble and figure.</summary>
    public ScrambleResult Make()
    {
        if (colorsToSort < 1 || colorsToSort > AllColors)
        {
            throw new ArgumentOutOfRangeException(nameof(colorsToSort), colorsToSort, $"between 1 and {AllColors} colours can be picked");
        }
        if (tubes < colorsToSort + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(tubes), tubes, "a board needs at least one tube more than colours");
        }
        RandomColors();
        movesDone = 0;
        GenerateLvlFromMaker();
        return DisorderTubes();
    }

    /// <summary>Orders the colours 1 to 18 on a fresh random key each and keeps the first <see cref="colorsToSort"/>.</summary>
    public int[] RandomColors()
    {
        var keyed = new List<(int colour, double key)>();
        for (var c = 1; c <= AllColors; c++)
        {
            keyed.Add((c, rnd.NextDouble()));
        }
        colorNames = keyed.OrderBy(p => p.key).Take(colorsToSort).Select(p => p.colour).ToArray();
        return colorNames;
    }

    /// <summary>The solved board: tube a holds four of colour a while a is below the colour count; the rest are empty.</summary>
    public void GenerateLvlFromMaker()
    {
        myTubes = new List<List<int>>();
        for (var a = 0; a < tubes; a++)
        {
            myTubes.Add(a < colorNames.Length ? Enumerable.Repeat(colorNames[a], Capacity).ToList() : new List<int>());
        }
    }

    /// <summary>Moves the sender's top portion onto the receiver, whatever the colours.</summary>
    public void SendReceiveColor(int sender, int receiver)
    {
        var from = myTubes[sender];
        var colour = from[^1];
        from.RemoveAt(from.Count - 1);
        myTubes[receiver].Add(colour);
    }

    public ScrambleResult DisorderTubes()
    {
        movesDone = 0;
        int? sender = null, receiver = null;

        // Phase 1: every tube holding portions gives up to three of them, one at a time.
        for (var t = 0; t < myTubes.Count; t++)
        {
            if (myTubes[t].Count == 0)
            {
                continue;
            }
            sender = t;
            for (var i = 0; i < 3; i++)
            {
                Draw(Where(x => x != t && myTubes[x].Count <= 3), ref receiver);
                if (myTubes[t].Count > 0 && TryMove(t, receiver))
                {
                    movesDone++;
                }
            }
        }
        var phase1 = movesDone;

        // Phase 2: random moves, never from the tube that sent last.
        for (var i = 0; i < minMoveToSort; i++)
        {
            var last = sender;
            Draw(Where(x => x != last && myTubes[x].Count > 0), ref sender);
            var from = sender;
            Draw(Where(x => x != from && myTubes[x].Count <= 3), ref receiver);
            if (from is int s && TryMove(s, receiver))
            {
                movesDone++;
            }
        }

        // Phase 3 until exactly two tubes are empty: a part-filled tube gives portions away (uncounted).
        var rounds = 0;
        while (myTubes.Count(t => t.Count == 0) != 2)
        {
            if (rounds == maxPhase3Rounds)
            {
                return Result(false, phase1, rounds, 0, 0);
            }
            rounds++;
            Draw(Where(x => myTubes[x].Count is >= 1 and <= 3), ref sender);
            if (sender is not int s)
            {
                continue;
            }
            for (var k = 0; k < myTubes[s].Count; k++)
            {
                Draw(Where(x => x != s && myTubes[x].Count <= 3), ref receiver);
                TryMove(s, receiver);
            }
        }
        var extra = rnd.Next(minXtraMoves, maxXtraMoves);
        return Result(true, phase1, rounds, extra, MoveFigure(movesDone, extra));
    }

    /// <summary>The level's move figure: ⌈moves ÷ 1.5⌉ plus the allowance.</summary>
    public static int MoveFigure(int movesDone, int extra) => (int)Math.Ceiling(movesDone / 1.5) + extra;

    ScrambleResult Result(bool finished, int phase1, int rounds, int extra, int figure) => new(
        finished,
        myTubes.Select(t => t.ToArray()).ToArray(),
        (int[])colorNames.Clone(),
        phase1,
        movesDone - phase1,
        rounds,
        extra,
        figure);

    List<int> Where(Func<int, bool> keep)
    {
        var list = new List<int>();
        for (var i = 0; i < myTubes.Count; i++)
        {
            if (keep(i))
            {
                list.Add(i);
            }
        }
        return list;
    }

    /// <summary>A uniform draw among the candidates; with none, the previous choice stays.</summary>
    void Draw(List<int> candidates, ref int? choice)
    {
        if (candidates.Count > 0)
        {
            choice = candidates[rnd.Next(candidates.Count)];
        }
    }

    /// <summary>One portion, when the kept-over choice still allows it (a portion to give, room to take).</summary>
    bool TryMove(int sender, int? receiver)
    {
        if (receiver is not int r || r == sender || myTubes[sender].Count == 0 || myTubes[r].Count >= Capacity)
        {
            return false;
        }
        SendReceiveColor(sender, r);
        return true;
    }
}
