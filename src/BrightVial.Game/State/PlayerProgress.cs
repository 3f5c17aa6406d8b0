using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The player's progress through the levels and what it opens: the level to play next, wins,
/// keys, the tutorial and the popups between levels. Each operation writes all of its keys in
/// one batch at the moment it happens; the screens then show what is already saved.
/// </summary>
public sealed partial class PlayerProgress
{
    readonly SavedState state;
    int[] levelCounts = Array.Empty<int>();

    internal PlayerProgress(SavedState state) => this.state = state;

    /// <summary>
    /// The level count of each mode (mode 1 first), from the mode list: from then on every read
    /// of a mode's unlocked level is bounded by its count + 1.
    /// </summary>
    public void UseLevelCounts(IEnumerable<int> counts) => levelCounts = counts.ToArray();

    /// <summary>Levels of mode <paramref name="mode"/>; 0 while the mode list is not known.</summary>
    int LevelCountOf(int mode) => mode >= 1 && mode <= levelCounts.Length ? levelCounts[mode - 1] : 0;

    /// <summary>A stored unlocked level: 1 to the mode's count + 1, or at least 1 while the count is not known.</summary>
    int BoundUnlocked(int mode, int stored)
    {
        var count = LevelCountOf(mode);
        return count > 0 ? ClampLevel(stored, count) : Math.Max(1, stored);
    }

    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>The current mode number, 1-based ("CurrModeNum"); a stored value below 1 reads as 1.</summary>
    public int CurrentMode => Math.Max(1, state.Get(SaveKeys.CurrModeNum));

    /// <summary>The level of the current mode to load next ("CurrLvlNum"); a stored value below 1 reads as 1.</summary>
    public int CurrentLevel => Math.Max(1, state.Get(SaveKeys.CurrLvlNum));

    public bool TutorialPlayed => state.Get(SaveKeys.IsTutorialPlayed);

    /// <summary>The first level not yet won of mode <paramref name="mode"/>: 1 to its level count + 1 once the counts are known, else at least 1.</summary>
    public int UnlockedLevel(int mode) => BoundUnlocked(mode, state.Get(SaveKeys.LvlUnlocked(mode)));

    /// <summary>
    /// The first level not yet won of mode <paramref name="mode"/> of <paramref name="levelCount"/>
    /// levels: 1 to the count + 1 (every level won), whatever the store holds.
    /// </summary>
    public int UnlockedLevel(int mode, int levelCount) => ClampLevel(state.Get(SaveKeys.LvlUnlocked(mode)), levelCount);

    /// <summary>The first level not yet won of the current mode, bounded as <see cref="UnlockedLevel(int)"/>.</summary>
    public int UnlockedLevel() => UnlockedLevel(CurrentMode);

    /// <summary>
    /// The level of mode <paramref name="mode"/> of <paramref name="levelCount"/> levels that Play
    /// starts: the first not yet won, or level 1 once every level is won (0 levels: not known yet,
    /// the first not yet won as stored).
    /// </summary>
    public int LevelToPlay(int mode, int levelCount) => LevelOnBoard(UnlockedLevel(mode), levelCount);

    /// <summary>
    /// The level played for a stored level of a mode of <paramref name="levelCount"/> levels: past
    /// the last one the finished mode is played again from level 1, which keeps it finished.
    /// </summary>
    public static int LevelOnBoard(int level, int levelCount) => levelCount > 0 && level > levelCount ? 1 : Math.Max(1, level);

    /// <summary>The best stars of a level, 0 to 3 whatever the store holds.</summary>
    public int BestStars(int mode, int level) => ClampStars(state.Get(SaveKeys.Stars(mode, level)));

    /// <summary>The best stars of levels <paramref name="first"/> to <paramref name="last"/> of mode <paramref name="mode"/>; 0 when last is below first.</summary>
    public int StarsWon(int mode, int first, int last)
    {
        var sum = 0;
        for (var n = first; n <= last; n++)
        {
            sum += BestStars(mode, n);
        }
        return sum;
    }

    /// <summary>The best stars of the won levels of mode <paramref name="mode"/> of <paramref name="levelCount"/> levels; never reads past the last level.</summary>
    public int StarsWon(int mode, int levelCount) => StarsWon(mode, 1, UnlockedLevel(mode, levelCount) - 1);

    public bool KeyPicked(int mode, int level) => state.Get(SaveKeys.KeyPicked(mode, level));

    /// <summary>Level <paramref name="level"/> of the current mode is the one to play next.</summary>
    public bool ChooseLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        return state.Write(b => b.Set(SaveKeys.CurrLvlNum, level));
    }

    /// <summary>Mode <paramref name="mode"/> becomes current, at its first level not yet won.</summary>
    public bool ChooseMode(int mode)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(mode, 1);
        return state.Write(b => b
            .Set(SaveKeys.CurrModeNum, mode)
            .Set(SaveKeys.CurrLvlNum, BoundUnlocked(mode, b.Get(SaveKeys.LvlUnlocked(mode)))));
    }

    /// <summary>The group chosen on the level-group panel.</summary>
    public bool ChooseGroup(int group) => state.Write(b => b.Set(SaveKeys.CurrGroupNum, group));

    /// <summary>The current mode's first level not yet won is the one to play next.</summary>
    public bool ResumeAtUnlockedLevel() => state.Write(b => b.Set(SaveKeys.CurrLvlNum, UnlockedOfCurrentMode(b)));

    /// <summary>The current mode's first level not yet won as the batch sees it, bounded as <see cref="UnlockedLevel(int)"/>.</summary>
    int UnlockedOfCurrentMode(SaveBatch batch)
    {
        var mode = batch.Get(SaveKeys.CurrModeNum);
        return BoundUnlocked(mode, batch.Get(SaveKeys.LvlUnlocked(mode)));
    }

    /// <summary>A stored level of a mode of <paramref name="levelCount"/> levels, as 1 to the count + 1.</summary>
    internal static int ClampLevel(int level, int levelCount) => Math.Clamp(level, 1, Math.Max(0, levelCount) + 1);

    /// <summary>Stored stars as 0 to 3.</summary>
    internal static int ClampStars(int stars) => Math.Clamp(stars, 0, MaxStars);
}
