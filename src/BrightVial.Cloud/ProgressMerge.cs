namespace BrightVial.Cloud;

/// <summary>
/// Merges two progress records as sets and maxima, whatever the lengths of their lists: the
/// higher unlocked level and the higher stars of every level, the union of the skins. Nothing
/// either side has won is lost, and everything is cut to the <see cref="ProgressBounds"/>.
/// </summary>
public static class ProgressMerge
{
    /// <summary>
    /// The progress of both records together. Counters (coins, gems, skips, extra tubes, undo
    /// moves, hints) are taken from <paramref name="mine"/> alone, never below zero.
    /// </summary>
    public static ProgressRecord Merge(ProgressRecord mine, ProgressRecord other, ProgressBounds bounds) => new()
    {
        Coins = Math.Max(0, mine.Coins),
        Gems = Math.Max(0, mine.Gems),
        SkipLevels = Math.Max(0, mine.SkipLevels),
        ExtraTubes = Math.Max(0, mine.ExtraTubes),
        UndoMoves = Math.Max(0, mine.UndoMoves),
        Hints = Math.Max(0, mine.Hints),
        Tubes = UnionOfItems(mine.Tubes, other.Tubes, bounds.TubeCount),
        Themes = UnionOfItems(mine.Themes, other.Themes, bounds.ThemeCount),
        Caps = UnionOfItems(mine.Caps, other.Caps, bounds.CapCount),
        UnlockedLevels = HigherUnlocks(mine.UnlockedLevels, other.UnlockedLevels, bounds),
        LevelData = HigherStars(mine.LevelData, other.LevelData, bounds),
    };

    /// <summary>The record cut to the bounds, with every list present.</summary>
    public static ProgressRecord Bounded(ProgressRecord record, ProgressBounds bounds) =>
        Merge(record, new ProgressRecord(), bounds);

    /// <summary>
    /// Whether <paramref name="record"/> holds at least what <paramref name="other"/> holds
    /// everywhere (unlocks, stars, skins), so sending it loses nothing of the other.
    /// </summary>
    public static bool Covers(ProgressRecord record, ProgressRecord other, ProgressBounds bounds) =>
        SameProgress(Merge(record, other, bounds), Bounded(record, bounds));

    /// <summary>Whether two records hold the same unlocks, stars and skins.</summary>
    public static bool SameProgress(ProgressRecord a, ProgressRecord b) =>
        Same(a.Tubes, b.Tubes) && Same(a.Themes, b.Themes) && Same(a.Caps, b.Caps)
        && Same(a.UnlockedLevels, b.UnlockedLevels)
        && Same(a.LevelData?.Length, b.LevelData?.Length)
        && Enumerable.Range(0, a.LevelData?.Length ?? 0).All(i => Same(a.LevelData![i].Stars, b.LevelData![i].Stars));

    private static bool Same<T>(T[]? a, T[]? b) => (a ?? []).AsSpan().SequenceEqual(b ?? []);

    private static bool Same(int? a, int? b) => a == b;

    private static byte[] UnionOfItems(byte[]? a, byte[]? b, int count) =>
        [.. (a ?? []).Concat(b ?? []).Where(n => n >= 1 && n <= count).Distinct().Order()];

    private static int[] HigherUnlocks(int[]? a, int[]? b, ProgressBounds bounds)
    {
        var unlocks = new int[bounds.ModeCount];
        for (var mode = 0; mode < unlocks.Length; mode++)
        {
            var higher = Math.Max(At(a, mode, 1), At(b, mode, 1));
            // One past the last level is the finished mode: every level of it won.
            unlocks[mode] = Math.Clamp(higher, 1, Math.Max(0, bounds.LevelsPerMode[mode]) + 1);
        }
        return unlocks;
    }

    private static LevelStars[] HigherStars(LevelStars[]? a, LevelStars[]? b, ProgressBounds bounds)
    {
        var modes = new LevelStars[bounds.ModeCount];
        for (var mode = 0; mode < modes.Length; mode++)
        {
            var mine = StarsOf(a, mode);
            var other = StarsOf(b, mode);
            var stars = new byte[Math.Min(Math.Max(mine.Length, other.Length), Math.Max(0, bounds.LevelsPerMode[mode]))];
            for (var level = 0; level < stars.Length; level++)
                stars[level] = Math.Min(ProgressBounds.MaxStars, Math.Max(At(mine, level), At(other, level)));
            modes[mode] = new LevelStars(stars);
        }
        return modes;
    }

    private static byte[] StarsOf(LevelStars[]? modes, int mode) =>
        modes is not null && mode < modes.Length ? modes[mode]?.Stars ?? [] : [];

    private static int At(int[]? list, int index, int missing) =>
        list is not null && index < list.Length ? list[index] : missing;

    private static byte At(byte[] list, int index) => index < list.Length ? list[index] : (byte)0;
}
