/*
 * Reads the saved keys into a fresh record and writes nothing back. CloudProgress calls it before
 * a merge, and again after the commit to see whether the merge landed, so each call must read the
 * store as it stands. The bounds fix how many modes, levels and skins are looked at.
 */
using BrightVial.Cloud;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State.Cloud;

/// <summary>
/// Builds the progress record from the saved keys: the counters (balances truncated toward zero),
/// the numbers of the unlocked skins, each mode's unlocked level and the stars of its won levels.
/// </summary>
public static class ProgressRecordBuilder
{
    public static ProgressRecord Build(SavedState saved, ProgressBounds bounds)
    {
        ArgumentNullException.ThrowIfNull(saved);
        ArgumentNullException.ThrowIfNull(bounds);
        var unlocked = new int[bounds.ModeCount];
        var stars = new LevelStars[bounds.ModeCount];
        for (var i = 0; i < bounds.ModeCount; i++)
        {
            var mode = i + 1;
            unlocked[i] = saved.Get(SaveKeys.LvlUnlocked(mode));
            // The highest unlocked level is not itself won, hence the minus one: in a mode of 20
            // levels, 1 gives 0 won and 21 gives 20. The clamp also keeps a stored 0 from giving
            // Range a negative count, which throws.
            var won = Math.Clamp(unlocked[i] - 1, 0, bounds.LevelsPerMode[i]);
            stars[i] = new LevelStars([.. Enumerable.Range(1, won).Select(n => (byte)PlayerProgress.ClampStars(saved.Get(SaveKeys.Stars(mode, n))))]);
        }
        return new ProgressRecord
        {
            Coins = (int)Math.Truncate(Math.Clamp(saved.Get(SaveKeys.Coins), int.MinValue, int.MaxValue)),
            Gems = (int)Math.Truncate(Math.Clamp(saved.Get(SaveKeys.Gems), int.MinValue, int.MaxValue)),
            SkipLevels = saved.Get(SaveKeys.SkipLvlCount),
            ExtraTubes = saved.Get(SaveKeys.EmptyTubes),
            UndoMoves = saved.Get(SaveKeys.UndoMoves),
            Hints = saved.Get(SaveKeys.HintCounts),
            Tubes = Unlocked(saved, SaveKeys.TubeLocked, bounds.TubeCount),
            Themes = Unlocked(saved, SaveKeys.ThemeLocked, bounds.ThemeCount),
            Caps = Unlocked(saved, SaveKeys.CapLocked, bounds.CapCount),
            UnlockedLevels = unlocked,
            LevelData = stars,
        };
    }

    /// <summary>
    /// Skin numbers start at 1 and come out in ascending order; a count of 0 gives an empty array.
    /// </summary>
    static byte[] Unlocked(SavedState saved, Func<int, BoolKey> locked, int count) =>
        [.. Enumerable.Range(1, count).Where(n => !saved.Get(locked(n))).Select(n => (byte)n)];
}
