using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// Helpers on plain boards for the authoring tools: one int array of colour numbers per tube,
/// bottom first, at most <see cref="Capacity"/> portions a tube. The pour rules are the board
/// model's (<see cref="TubeRules"/>): a pour moves the sender's top run of one colour onto an
/// empty receiver or one whose top colour matches, as far as the receiver's room allows.
/// </summary>
public static class BoardState
{
    public const int Capacity = TubeRules.Capacity;

    public static int[][] Clone(int[][] board) => board.Select(t => (int[])t.Clone()).ToArray();

    public static int Top(int[] tube) => TubeRules.Top(tube);

    /// <summary>Length of the top run of one colour; 0 for an empty tube.</summary>
    public static int TopRun(int[] tube) => TubeRules.TopRun(tube);

    public static int Room(int[] tube) => TubeRules.Room(tube.Length);

    /// <summary>Portions a pour from <paramref name="from"/> into <paramref name="to"/> moves; 0 when it is not a legal pour.</summary>
    public static int PourAmount(int[][] board, int from, int to) =>
        from == to || (uint)from >= (uint)board.Length || (uint)to >= (uint)board.Length ? 0 : TubeRules.PourAmount(board[from], board[to]);

    public static bool CanPour(int[][] board, int from, int to) => PourAmount(board, from, to) > 0;

    /// <summary>The board after the pour; the input board is not changed. Throws on an illegal pour.</summary>
    public static int[][] Apply(int[][] board, Pour pour)
    {
        var model = Board.Of(board);
        if (model.Pour(pour.From, pour.To) == 0)
        {
            throw new InvalidOperationException($"pour {pour} is not legal on this board");
        }
        return model.ToArrays();
    }

    /// <summary>The board after every pour in turn, or null with the index of the first illegal pour.</summary>
    public static int[][]? Replay(int[][] board, IEnumerable<Pour> pours, out int failedAt)
    {
        failedAt = -1;
        var model = Board.Of(board);
        var index = 0;
        foreach (var p in pours)
        {
            if (model.Pour(p.From, p.To) == 0)
            {
                failedAt = index;
                return null;
            }
            index++;
        }
        return model.ToArrays();
    }

    /// <summary>Four portions of one colour.</summary>
    public static bool IsFullUniform(int[] tube) => TubeRules.IsFinished(tube);

    /// <summary>Every tube is empty or holds four portions of one colour.</summary>
    public static bool IsSorted(int[][] board) => board.All(t => t.Length == 0 || IsFullUniform(t));

    /// <summary>Number of tubes holding four portions of one colour.</summary>
    public static int MatchedTubes(int[][] board) => board.Count(IsFullUniform);

    public static int EmptyTubes(int[][] board) => board.Count(t => t.Length == 0);

    /// <summary>Portions of each colour on the board.</summary>
    public static SortedDictionary<int, int> ColorCounts(int[][] board)
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var c in board.SelectMany(t => t))
        {
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        return counts;
    }

    /// <summary>Every legal pour, in sender then receiver order.</summary>
    public static IEnumerable<Pour> LegalPours(int[][] board)
    {
        for (var f = 0; f < board.Length; f++)
        {
            for (var t = 0; t < board.Length; t++)
            {
                if (CanPour(board, f, t))
                {
                    yield return new Pour(f, t);
                }
            }
        }
    }

    /// <summary>"[1 2 2] [3] []" — for logs and the authoring tool.</summary>
    public static string Format(int[][] board) => string.Join(" ", board.Select(t => "[" + string.Join(" ", t) + "]"));
}
