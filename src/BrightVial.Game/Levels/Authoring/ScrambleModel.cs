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
    public int ColorsToSort = 1;

    /// <summary>Tubes on the board; a board the scramble can finish has <see cref="ColorsToSort"/> + 2.</summary>
    public int Tubes = 3;

    /// <summary>Random moves of the second scramble phase.</summary>
    public int MinMoveToSort = 30;

    /// <summary>The random allowance added to the move figure: from min (inclusive) to max (exclusive).</summary>
    public int MinXtraMoves = 5, MaxXtraMoves = 8;

    /// <summary>Rounds of the last phase before the scramble gives up as not finished.</summary>
    public int MaxPhase3Rounds = 10_000;

    public int[] ColorNames = Array.Empty<int>();

    /// <summary>The board's tubes in board order, bottom first.</summary>
    public List<List<int>> MyTubes = new();

    /// <summary>Scrambling moves counted for the move figure.</summary>
    public int MovesDone;

    public ScrambleModel(Random rnd) => this.rnd = rnd;

    /// <summary>A whole level: colours, solved board, scramble and figure.</summary>
    public ScrambleResult Make()
    {
        if (ColorsToSort < 1 || ColorsToSort > AllColors)
        {
            throw new ArgumentOutOfRangeException(nameof(ColorsToSort), ColorsToSort, $"between 1 and {AllColors} colours can be picked");
        }
        if (Tubes < ColorsToSort + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(Tubes), Tubes, "a board needs at least one tube more than colours");
        }
        RandomColors();
        MovesDone = 0;
        GenerateLvlFromMaker();
        return DisorderTubes();
    }

    /// <summary>Orders the colours 1 to 18 on a fresh random key each and keeps the first <see cref="ColorsToSort"/>.</summary>
    public int[] RandomColors()
    {
        var keyed = new List<(int colour, double key)>();
        for (var c = 1; c <= AllColors; c++)
        {
            keyed.Add((c, rnd.NextDouble()));
        }
        ColorNames = keyed.OrderBy(p => p.key).Take(ColorsToSort).Select(p => p.colour).ToArray();
        return ColorNames;
    }

    /// <summary>The solved board: tube a holds four of colour a while a is below the colour count; the rest are empty.</summary>
    public void GenerateLvlFromMaker()
    {
        MyTubes = new List<List<int>>();
        for (var a = 0; a < Tubes; a++)
        {
            MyTubes.Add(a < ColorNames.Length ? Enumerable.Repeat(ColorNames[a], Capacity).ToList() : new List<int>());
        }
    }

    /// <summary>Moves the sender's top portion onto the receiver, whatever the colours.</summary>
    public void SendReceiveColor(int sender, int receiver)
    {
        var from = MyTubes[sender];
        var colour = from[^1];
        from.RemoveAt(from.Count - 1);
        MyTubes[receiver].Add(colour);
    }

    public ScrambleResult DisorderTubes()
    {
        MovesDone = 0;
        int? sender = null, receiver = null;

        // Phase 1: every tube holding portions gives up to three of them, one at a time.
        for (var t = 0; t < MyTubes.Count; t++)
        {
            if (MyTubes[t].Count == 0)
            {
                continue;
            }
            sender = t;
            for (var i = 0; i < 3; i++)
            {
                Draw(Where(x => x != t && MyTubes[x].Count <= 3), ref receiver);
                if (MyTubes[t].Count > 0 && TryMove(t, receiver))
                {
                    MovesDone++;
                }
            }
        }
        var phase1 = MovesDone;

        // Phase 2: random moves, never from the tube that sent last.
        for (var i = 0; i < MinMoveToSort; i++)
        {
            var last = sender;
            Draw(Where(x => x != last && MyTubes[x].Count > 0), ref sender);
            var from = sender;
            Draw(Where(x => x != from && MyTubes[x].Count <= 3), ref receiver);
            if (from is int s && TryMove(s, receiver))
            {
                MovesDone++;
            }
        }

        // Phase 3 until exactly two tubes are empty: a part-filled tube gives portions away (uncounted).
        var rounds = 0;
        while (MyTubes.Count(t => t.Count == 0) != 2)
        {
            if (rounds == MaxPhase3Rounds)
            {
                return Result(false, phase1, rounds, 0, 0);
            }
            rounds++;
            Draw(Where(x => MyTubes[x].Count is >= 1 and <= 3), ref sender);
            if (sender is not int s)
            {
                continue;
            }
            for (var k = 0; k < MyTubes[s].Count; k++)
            {
                Draw(Where(x => x != s && MyTubes[x].Count <= 3), ref receiver);
                TryMove(s, receiver);
            }
        }
        var extra = rnd.Next(MinXtraMoves, MaxXtraMoves);
        return Result(true, phase1, rounds, extra, MoveFigure(MovesDone, extra));
    }

    /// <summary>The level's move figure: ⌈moves ÷ 1.5⌉ plus the allowance.</summary>
    public static int MoveFigure(int movesDone, int extra) => (int)Math.Ceiling(movesDone / 1.5) + extra;

    ScrambleResult Result(bool finished, int phase1, int rounds, int extra, int figure) => new(
        finished,
        MyTubes.Select(t => t.ToArray()).ToArray(),
        (int[])ColorNames.Clone(),
        phase1,
        MovesDone - phase1,
        rounds,
        extra,
        figure);

    List<int> Where(Func<int, bool> keep)
    {
        var list = new List<int>();
        for (var i = 0; i < MyTubes.Count; i++)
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
        if (receiver is not int r || r == sender || MyTubes[sender].Count == 0 || MyTubes[r].Count >= Capacity)
        {
            return false;
        }
        SendReceiveColor(sender, r);
        return true;
    }
}
