/*
 * Checks BoardShape.Key against brute force: keys must be equal exactly when some renaming of
 * colours and reordering of tubes turns one board into the other. RandomBoard deals a board,
 * Renamed makes an alike copy, every second copy has two portions swapped, and SameByBruteForce
 * then decides what the keys should say. Trying all renamings grows with the factorial of the
 * colour count, so the boards stay at four colours or fewer, 24 renamings at most.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class BoardShapeTests
{
    /// <summary>Whether some renaming of colours and reordering of tubes turns one board into the other, by trying every renaming.</summary>
    static bool SameByBruteForce(int[][] a, int[][] b)
    {
        var ca = a.SelectMany(t => t).Distinct().Order().ToArray();
        var cb = b.SelectMany(t => t).Distinct().Order().ToArray();
        // Unequal counts can never match, and leaving here also keeps p[i] below within bounds.
        if (ca.Length != cb.Length || a.Length != b.Length)
        {
            return false;
        }
        var target = Sorted(b);
        return Permutations(cb).Any(p =>
        {
            var map = ca.Select((c, i) => (c, p[i])).ToDictionary(x => x.c, x => x.Item2);
            return Sorted(a.Select(t => t.Select(c => map[c]).ToArray()).ToArray()) == target;
        });
    }

    /// <summary>
    /// Sorting the tube texts drops the order of the tubes but keeps the order inside each:
    /// {2,1},{1} becomes "1|2,1".
    /// </summary>
    static string Sorted(int[][] board) => string.Join("|", board.Select(t => string.Join(",", t)).Order(StringComparer.Ordinal));

    /// <summary>
    /// Puts each item first in turn before every ordering of the rest, so three items give six
    /// arrays.
    /// </summary>
    static IEnumerable<int[]> Permutations(int[] items) =>
        items.Length <= 1 ? new[] { items } : items.SelectMany((x, i) => Permutations(items.Where((_, j) => j != i).ToArray()).Select(rest => rest.Prepend(x).ToArray()));

    static int[][] RandomBoard(Random rnd, int colours)
    {
        var portions = Enumerable.Range(1, colours).SelectMany(c => Enumerable.Repeat(c, 4)).OrderBy(_ => rnd.Next()).ToList();
        var tubes = Enumerable.Range(0, colours + 2).Select(_ => new List<int>()).ToList();
        foreach (var p in portions)
        {
            // Tubes with room are looked up anew for each portion. The two extra tubes leave eight
            // places spare, so there is always one to pick.
            tubes.Where(t => t.Count < 4).ElementAt(rnd.Next(tubes.Count(t => t.Count < 4))).Add(p);
        }
        return tubes.Select(t => t.ToArray()).ToArray();
    }

    static int[][] Renamed(int[][] board, Random rnd)
    {
        var colours = board.SelectMany(t => t).Distinct().ToArray();
        // Distinct names drawn from 1 to 18, so two colours never merge; a board with more than 18
        // colours would run out of names.
        var names = Enumerable.Range(1, 18).OrderBy(_ => rnd.Next()).Take(colours.Length).ToArray();
        var map = colours.Select((c, i) => (c, names[i])).ToDictionary(x => x.c, x => x.Item2);
        return board.OrderBy(_ => rnd.Next()).Select(t => t.Select(c => map[c]).ToArray()).ToArray();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Boards_share_a_key_exactly_when_a_renaming_and_reordering_turns_one_into_the_other(int colours)
    {
        var rnd = new Random(colours);
        var (same, differ) = (0, 0);
        for (var i = 0; i < 300; i++)
        {
            var a = RandomBoard(rnd, colours);
            // A renamed copy, or one with two portions swapped (sometimes the same shape again, mostly not).
            var b = Renamed(a, rnd);
            if (i % 2 == 1)
            {
                // Empty tubes are left out because they have no portion to swap. Picking the same
                // place twice or two equal colours changes nothing, which is why the expected
                // answer is computed and not assumed.
                var full = b.Select((t, k) => (t, k)).Where(x => x.t.Length > 0).ToList();
                var (x, y) = (full[rnd.Next(full.Count)], full[rnd.Next(full.Count)]);
                var (px, py) = (rnd.Next(x.t.Length), rnd.Next(y.t.Length));
                (b[x.k][px], b[y.k][py]) = (b[y.k][py], b[x.k][px]);
            }
            var expected = SameByBruteForce(a, b);
            Assert.Equal(expected, BoardShape.Key(a) == BoardShape.Key(b));
            if (expected) same++; else differ++;
        }
        // Guards against a one-sided run: the keys are only tested well if both alike and
        // different boards came up often.
        Assert.True(same > 100 && differ > 50, $"{same} alike, {differ} different");
    }

    [Fact]
    public void Alike_colours_that_only_the_tubes_tell_apart_still_key_the_same()
    {
        // Every colour stands in the same places, so the key must try each way of numbering them.
        var a = new[] { new[] { 1, 2, 3, 1 }, new[] { 2, 3, 1, 2 }, new[] { 3, 1, 2, 3 }, Array.Empty<int>() };
        // Renaming 1 to 5, 2 to 9 and 3 to 7, then moving the empty tube to the front, turns a
        // into b.
        var b = new[] { Array.Empty<int>(), new[] { 5, 9, 7, 5 }, new[] { 7, 5, 9, 7 }, new[] { 9, 7, 5, 9 } };
        // Swapping 2 and 3 in a gives these same tubes in another order, so this board is alike as
        // well.
        var mirrored = new[] { new[] { 1, 3, 2, 1 }, new[] { 2, 1, 3, 2 }, new[] { 3, 2, 1, 3 }, Array.Empty<int>() };

        Assert.Equal(BoardShape.Key(a), BoardShape.Key(b));
        Assert.Equal(SameByBruteForce(a, mirrored), BoardShape.Key(a) == BoardShape.Key(mirrored));
    }
}
