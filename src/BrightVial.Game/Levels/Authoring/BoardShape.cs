namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// A key that two boards share exactly when one is the other with its tubes reordered and its
/// colours renamed. Colours are told apart by where they stand (refined round by round: a colour by
/// the tubes and places it occupies, a tube by the colours it holds) and numbered in that order;
/// colours that stay alike are tried each in turn and the smallest key wins, so the key never
/// depends on the colour numbers or the tube order it was given.
/// </summary>
public static class BoardShape
{
    public static string Key(IReadOnlyList<int[]> tubes)
    {
        var colours = tubes.SelectMany(t => t).Distinct().Order().ToArray();
        var index = new Dictionary<int, int>();
        for (var i = 0; i < colours.Length; i++)
        {
            index[colours[i]] = i;
        }
        var board = tubes.Select(t => t.Select(c => index[c]).ToArray()).ToArray();
        return Best(board, Refine(board, new int[colours.Length]));
    }

    static string Best(int[][] board, int[] classes)
    {
        var cell = SmallestSharedClass(classes);
        if (cell < 0)
        {
            return Write(board, classes);
        }
        string? best = null;
        for (var c = 0; c < classes.Length; c++)
        {
            if (classes[c] != cell)
            {
                continue;
            }
            var picked = classes.Select((k, i) => (k * 2) + (i == c ? 0 : 1)).ToArray();
            var key = Best(board, Refine(board, picked));
            if (best is null || string.CompareOrdinal(key, best) < 0)
            {
                best = key;
            }
        }
        return best!;
    }

    static int SmallestSharedClass(int[] classes)
    {
        var shared = classes.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        return shared.Count == 0 ? -1 : shared.Min();
    }

    /// <summary>Splits the colour classes until they stop splitting; classes come back ranked 0, 1, … in an order that depends only on the board's shape.</summary>
    static int[] Refine(int[][] board, int[] classes)
    {
        var current = Rank(classes.Select(k => new[] { k }).ToArray());
        while (true)
        {
            var tubeRanks = Rank(board.Select(t => t.Select(c => current[c]).Prepend(t.Length).ToArray()).ToArray());
            var labels = new List<int>[current.Length];
            for (var c = 0; c < labels.Length; c++)
            {
                labels[c] = new List<int>();
            }
            for (var t = 0; t < board.Length; t++)
            {
                for (var p = 0; p < board[t].Length; p++)
                {
                    labels[board[t][p]].Add((tubeRanks[t] * 8) + p);
                }
            }
            var next = Rank(labels.Select((l, c) => l.Order().Prepend(current[c]).ToArray()).ToArray());
            if (next.Distinct().Count() == current.Distinct().Count())
            {
                return next;
            }
            current = next;
        }
    }

    /// <summary>Each label's rank among the distinct labels, compared element by element.</summary>
    static int[] Rank(int[][] labels)
    {
        var distinct = labels.Select(l => string.Join(",", l.Select(v => v.ToString("D6", System.Globalization.CultureInfo.InvariantCulture))))
            .ToArray();
        var order = distinct.Distinct().Order(StringComparer.Ordinal).Select((s, i) => (s, i)).ToDictionary(p => p.s, p => p.i);
        return distinct.Select(s => order[s]).ToArray();
    }

    static string Write(int[][] board, int[] classes) =>
        string.Join("|", board.Select(t => string.Join(",", t.Select(c => classes[c] + 1))).Order(StringComparer.Ordinal));
}
