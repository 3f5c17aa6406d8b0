using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

/// <summary>
/// The plain reference for the solver: breadth-first over every legal pour, no estimate and no
/// pruning, boards keyed in tube order. Only for small boards.
/// </summary>
internal static class BreadthFirstOracle
{
    /// <summary>The fewest pours that sort the board, or null when no sequence does.</summary>
    public static int? Shortest(int[][] board)
    {
        var seen = new HashSet<string> { Key(board) };
        var frontier = new List<int[][]> { board };
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<int[][]>();
            foreach (var b in frontier)
            {
                if (BoardState.IsSorted(b))
                {
                    return depth;
                }
                foreach (var pour in BoardState.LegalPours(b))
                {
                    var child = BoardState.Apply(b, pour);
                    if (seen.Add(Key(child)))
                    {
                        next.Add(child);
                    }
                }
            }
            frontier = next;
        }
        return null;
    }

    static string Key(int[][] board) => BoardState.Format(board);
}
