using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The single-portion moves a model made, read off its board: snapshots taken between the
/// model's random draws are compared, and each difference is turned back into moves (a portion
/// leaving the top of one tube and landing on top of another). Moves seen between the same two
/// draws form one group.
/// </summary>
public sealed class BoardTrace
{
    readonly Func<IReadOnlyList<IReadOnlyList<int>>> read;
    int[][] last;

    public BoardTrace(Func<IReadOnlyList<IReadOnlyList<int>>> read)
    {
        this.read = read;
        last = Snapshot();
    }

    /// <summary>The groups of moves seen so far, in order.</summary>
    public List<List<Pour>> Groups { get; } = new();

    /// <summary>False once a difference could not be explained by single-portion moves.</summary>
    public bool Consistent { get; private set; } = true;

    /// <summary>Every move seen, in order.</summary>
    public IEnumerable<Pour> Moves => Groups.SelectMany(g => g);

    /// <summary>Compares the board with the last look and records the moves in between as one group.</summary>
    public void Look()
    {
        var now = Snapshot();
        var moves = Diff(last, now);
        if (moves is null)
        {
            Consistent = false;
        }
        else if (moves.Count > 0)
        {
            Groups.Add(moves);
        }
        last = now;
    }

    /// <summary>The board as last seen.</summary>
    public int[][] Board => last.Select(t => (int[])t.Clone()).ToArray();

    int[][] Snapshot() => read().Select(t => t.ToArray()).ToArray();

    /// <summary>
    /// Moves that turn <paramref name="before"/> into <paramref name="after"/>: each tube keeps the
    /// bottom it shares with its later self, loses what lay above it (top first) and gains what lies
    /// above it now (bottom first). A lost portion is matched with a tube whose next gained portion
    /// has its colour. Null when the boards are not linked by such moves.
    /// </summary>
    public static List<Pour>? Diff(int[][] before, int[][] after)
    {
        if (before.Length != after.Length)
        {
            return null;
        }
        var lost = new List<Queue<int>>();
        var gained = new List<Queue<int>>();
        for (var i = 0; i < before.Length; i++)
        {
            var keep = 0;
            while (keep < before[i].Length && keep < after[i].Length && before[i][keep] == after[i][keep])
            {
                keep++;
            }
            lost.Add(new Queue<int>(before[i].Skip(keep).Reverse()));
            gained.Add(new Queue<int>(after[i].Skip(keep)));
        }
        var moves = new List<Pour>();
        var progress = true;
        while (progress)
        {
            progress = false;
            for (var from = 0; from < lost.Count; from++)
            {
                if (lost[from].Count == 0)
                {
                    continue;
                }
                var colour = lost[from].Peek();
                var to = -1;
                for (var j = 0; j < gained.Count && to < 0; j++)
                {
                    if (j != from && gained[j].Count > 0 && gained[j].Peek() == colour)
                    {
                        to = j;
                    }
                }
                if (to < 0)
                {
                    continue;
                }
                lost[from].Dequeue();
                gained[to].Dequeue();
                moves.Add(new Pour(from, to));
                progress = true;
            }
        }
        return lost.All(q => q.Count == 0) && gained.All(q => q.Count == 0) ? moves : null;
    }
}
