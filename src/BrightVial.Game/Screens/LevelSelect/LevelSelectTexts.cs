using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>The level select's texts: panel titles, mode names, level counts, star counts and range labels.</summary>
public static class LevelSelectTexts
{
    public static readonly LocalText GroupsTitle = new("select.groupsTitle");
    public static readonly LocalText ModesTitle = new("select.modesTitle");
    public static readonly LocalText RangesTitle = new("select.rangesTitle");
    public static readonly LocalText LevelsTitle = new("select.levelsTitle");

    /// <summary>The cards of both front panels, mode 1 first.</summary>
    public static readonly LocalText[] ModeNames = { ModeTexts.Name("Classic"), ModeTexts.Name("Timed"), ModeTexts.Name("Hard") };

    /// <summary>"关卡 " and the level Play starts in the mode (the first not yet won; 1 once all are).</summary>
    public static LocalText LevelLine(int unlocked) => new("level.line", unlocked);

    /// <summary>The inline star, a space, the stars, "/" and the most there are.</summary>
    public static LocalText StarLine(int stars, int max) => new("select.starLine", stars, max);

    /// <summary>A sub-level range's label: first + "-" + last.</summary>
    public static LocalText RangeLabel(int first, int last) => new("select.range", first, last);

    /// <summary>A level button's number.</summary>
    public static LocalText LevelNumber(int level) => new("number", level);

    /// <summary>The line of a closed mode: the stars it asks for.</summary>
    public static LocalText UnlockLine(int starsToUnlock) => new("select.unlockLine", starsToUnlock);

    /// <summary>The note a press on a closed mode answers with: the stars it asks for and its name.</summary>
    public static LocalText LockedNote(int starsToUnlock, LocalText mode) => new("select.lockedNote", starsToUnlock, mode);

    /// <summary>The note a press on a closed level answers with: levels open one at a time, each after the one before is won.</summary>
    public static LocalText LockedLevelNote(int level) => new("select.lockedLevelNote", level - 1, level);
}
