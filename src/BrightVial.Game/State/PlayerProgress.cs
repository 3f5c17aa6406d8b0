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

    internal PlayerProgress(SavedState state) => this.state = state;

    /// <summary>The current mode number, 1-based ("CurrModeNum").</summary>
    public int CurrentMode => state.Get(SaveKeys.CurrModeNum);

    /// <summary>The level of the current mode to load next ("CurrLvlNum").</summary>
    public int CurrentLevel => state.Get(SaveKeys.CurrLvlNum);

    public bool TutorialPlayed => state.Get(SaveKeys.IsTutorialPlayed);

    /// <summary>The first level not yet won of mode <paramref name="mode"/>.</summary>
    public int UnlockedLevel(int mode) => state.Get(SaveKeys.LvlUnlocked(mode));

    /// <summary>The first level not yet won of the current mode.</summary>
    public int UnlockedLevel() => UnlockedLevel(CurrentMode);

    public int BestStars(int mode, int level) => state.Get(SaveKeys.Stars(mode, level));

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
            .Set(SaveKeys.CurrLvlNum, b.Get(SaveKeys.LvlUnlocked(mode))));
    }

    /// <summary>The group chosen on the level-group panel.</summary>
    public bool ChooseGroup(int group) => state.Write(b => b.Set(SaveKeys.CurrGroupNum, group));

    /// <summary>The current mode's first level not yet won is the one to play next.</summary>
    public bool ResumeAtUnlockedLevel() => state.Write(b => b.Set(SaveKeys.CurrLvlNum, b.Get(SaveKeys.LvlUnlocked(b.Get(SaveKeys.CurrModeNum)))));
}
