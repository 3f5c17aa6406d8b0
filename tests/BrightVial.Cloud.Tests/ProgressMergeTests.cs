/*
 * Checks how two progress records are combined: unlocks and stars take the higher value, skins the
 * union, and coins stay those of the first record. Named cases compare a merge with a written-out
 * result, and further tests pin when one record covers another. A property test then repeats the
 * general rules on random input. All of them share one set of bounds, and the expected values in
 * the cases depend on it.
 */
using BrightVial.Cloud;
using FsCheck.Xunit;

namespace BrightVial.Cloud.Tests;

public class ProgressMergeTests
{
    /// <summary>
    /// The list holds the levels per mode, so the first mode has 50 and its unlock may reach 51,
    /// meaning finished. Item numbers run from 1 up to each count, so tube 36 is kept while 0 and
    /// 37 are dropped.
    /// </summary>
    private static readonly ProgressBounds Bounds = new([50, 8, 8], TubeCount: 36, ThemeCount: 18, CapCount: 9);

    /// <summary>A record from its unlocks, its stars per mode ("321" = 3, 2 and 1 stars) and its tubes.</summary>
    private static ProgressRecord R(int[]? unlocks, string[]? stars, byte[]? tubes = null, int coins = 0, byte[]? themes = null) => new()
    {
        Coins = coins,
        UnlockedLevels = unlocks,
        LevelData = stars?.Select(s => new LevelStars([.. s.Select(c => (byte)(c - '0'))])).ToArray(),
        Tubes = tubes,
        Themes = themes,
    };

    /// <summary>
    /// A run of levels with equal stars: Stars(3, '2') gives "222".
    /// </summary>
    private static string Stars(int count, char value) => new(value, count);

    /// <summary>
    /// Each row is a name, the local record, the other record and the expected merge. Order
    /// matters, because coins come from the local side: 12 against 9999 stays 12. Stars are
    /// compared level by level, so "31" with "12" gives "32". In the row on bounds, unlock 99999
    /// becomes 51, 0 and -4 become 1, nine stars become 3, and the fourth mode disappears.
    /// </summary>
    public static TheoryData<string, ProgressRecord, ProgressRecord, ProgressRecord> Cases => new()
    {
        { "the server is further in Classic: its unlock and the stars of the levels beyond the local ones are taken",
            R([10, 1, 1], [Stars(9, '3'), "", ""]), R([40, 1, 1], [Stars(39, '2'), "", ""]),
            R([40, 1, 1], [Stars(9, '3') + Stars(30, '2'), "", ""]) },
        { "the server has fewer won levels: the local progress stays whole",
            R([5, 1, 1], ["3333", "", ""]), R([3, 1, 1], ["11", "", ""]),
            R([5, 1, 1], ["3333", "", ""]) },
        { "local 3 stars where the server has 1: the 3 stays, a server 2 over a local 1 is taken",
            R([3, 1, 1], ["31", "", ""]), R([3, 1, 1], ["12", "", ""]),
            R([3, 1, 1], ["32", "", ""]) },
        { "local tubes 1 and 2, server tubes 1 and 5: all three stay unlocked",
            R(null, null, tubes: [1, 2]), R(null, null, tubes: [1, 5]),
            R([1, 1, 1], ["", "", ""], tubes: [1, 2, 5]) },
        { "the other side's coins are never taken",
            R(null, null, coins: 12), R(null, null, coins: 9999),
            R([1, 1, 1], ["", "", ""], coins: 12) },
        { "a shorter other list is still merged, level by level and mode by mode",
            R([2, 4, 1], ["1", "123", ""]), R([6], ["33333"]),
            R([6, 4, 1], ["33333", "123", ""]) },
        { "skins only one side has are kept whatever the lengths and positions",
            R(null, null, tubes: [3, 4, 7], themes: [2]), R(null, null, tubes: [1], themes: [9, 2, 1]),
            R([1, 1, 1], ["", "", ""], tubes: [1, 3, 4, 7], themes: [1, 2, 9]) },
        { "everything is cut to the bounds: unlocks (one past the last level: the mode finished), stars, star lists, item numbers, modes, counters",
            R([99999, 0, -4, 7], [Stars(60, '9'), "", "", "3"], tubes: [0, 36, 37, 200], coins: -5),
            R(null, null, themes: [18, 19]),
            R([51, 1, 1], [Stars(50, '3'), "", ""], tubes: [36], themes: [18]) },
        { "a finished mode stays finished: its unlock one past the last level is kept",
            R([51, 1, 1], [Stars(50, '3'), "", ""]), R([12, 1, 1], ["333"]),
            R([51, 1, 1], [Stars(50, '3'), "", ""]) },
        { "missing lists on one side take the other side's",
            new ProgressRecord(), R([7, 2, 1], ["222222", "1", ""], tubes: [4]),
            R([7, 2, 1], ["222222", "1", ""], tubes: [4]) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merging_keeps_the_higher_of_every_unlock_and_star_and_the_union_of_skins(
        string situation, ProgressRecord mine, ProgressRecord other, ProgressRecord expected)
    {
        _ = situation; // names the case in the test list
        var merged = ProgressMerge.Merge(mine, other, Bounds);
        // Comparing the written JSON compares the contents of the arrays, where comparing the
        // arrays themselves would compare references. The expected record goes through Bounded so
        // that it is held to the same limits as the merged one.
        Assert.Equal(ProgressJson.Write(ProgressMerge.Bounded(expected, Bounds)), ProgressJson.Write(merged));
        // A merge may lose nothing from either side. Covers has to judge within the bounds: in the
        // row where the local unlock is 99999, the merged 51 still counts as covering it.
        Assert.True(ProgressMerge.Covers(merged, other, Bounds));
        Assert.True(ProgressMerge.Covers(merged, mine, Bounds));
    }

    /// <summary>
    /// Equal or further everywhere covers. The three refusals each differ in one place: an unlock
    /// of 5 against 6, a third level with 2 stars against 3, and a fifth level with a star that the
    /// record lacks.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 1, 1 }, "3333", new[] { 5, 1, 1 }, "3333", true)]
    [InlineData(new[] { 5, 1, 1 }, "3333", new[] { 4, 1, 1 }, "333", true)]
    [InlineData(new[] { 5, 1, 1 }, "3333", new[] { 6, 1, 1 }, "3333", false)]
    [InlineData(new[] { 5, 1, 1 }, "3323", new[] { 5, 1, 1 }, "3333", false)]
    [InlineData(new[] { 5, 1, 1 }, "3333", new[] { 5, 1, 1 }, "33331", false)]
    public void A_record_covers_another_only_when_it_is_at_least_as_far_everywhere(
        int[] unlocks, string stars, int[] otherUnlocks, string otherStars, bool covers)
    {
        var record = R(unlocks, [stars, "", ""]);
        var other = R(otherUnlocks, [otherStars, "", ""]);
        Assert.Equal(covers, ProgressMerge.Covers(record, other, Bounds));
    }

    [Fact]
    public void A_skin_the_record_lacks_means_it_does_not_cover()
    {
        // Both sides hold two tubes, so comparing counts would not do; it is the missing tube 5
        // that decides.
        Assert.False(ProgressMerge.Covers(R(null, null, tubes: [1, 2]), R(null, null, tubes: [1, 5]), Bounds));
    }

    /// <summary>
    /// FsCheck supplies random arrays, including null, empty and out-of-range ones, so the merge
    /// must cope with unordered and repeated skins and negative unlocks. An inner star list can be
    /// null as well, hence the fallback to an empty one.
    /// </summary>
    [Property]
    public bool Merging_is_symmetric_in_progress_and_never_loses_either_side(
        byte[]? tubesA, byte[]? tubesB, int[]? unlocksA, int[]? unlocksB, byte[][]? starsA, byte[][]? starsB)
    {
        var a = new ProgressRecord { Tubes = tubesA, UnlockedLevels = unlocksA, LevelData = starsA?.Select(s => new LevelStars(s ?? [])).ToArray() };
        var b = new ProgressRecord { Tubes = tubesB, UnlockedLevels = unlocksB, LevelData = starsB?.Select(s => new LevelStars(s ?? [])).ToArray() };
        var ab = ProgressMerge.Merge(a, b, Bounds);
        // Three rules: swapping the sides gives the same progress, the result covers both inputs,
        // and merging one input in again changes nothing. The last one matters when the same
        // record is merged repeatedly.
        return ProgressMerge.SameProgress(ab, ProgressMerge.Merge(b, a, Bounds))
            && ProgressMerge.Covers(ab, a, Bounds) && ProgressMerge.Covers(ab, b, Bounds)
            && ProgressMerge.SameProgress(ab, ProgressMerge.Merge(ab, a, Bounds));
    }
}
