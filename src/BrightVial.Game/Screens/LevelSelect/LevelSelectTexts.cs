using System.Globalization;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>The level select's texts: panel titles, mode names, level counts, star counts and range labels.</summary>
public static class LevelSelectTexts
{
    public const string GroupsTitle = "Levels";
    public const string ModesTitle = "Modes";
    public const string RangesTitle = "Ranges";
    public const string LevelsTitle = "Select level";

    /// <summary>The cards of both front panels, mode 1 first.</summary>
    public static readonly string[] ModeNames = { "Classic", "Timed", "Hard" };

    /// <summary>"关卡 " and the level Play starts in the mode (the first not yet won; 1 once all are).</summary>
    public static string LevelLine(int unlocked) => "关卡 " + N(unlocked);

    /// <summary>The inline star, a space, the stars, "/" and the most there are.</summary>
    public static string StarLine(int stars, int max) => "<sprite=\"Star\" index=0> " + N(stars) + "/" + N(max);

    /// <summary>A sub-level range's label: first + "-" + last.</summary>
    public static string RangeLabel(int first, int last) => N(first) + "-" + N(last);

    /// <summary>The line of a closed mode: the stars it asks for.</summary>
    public static string UnlockLine(int starsToUnlock) => "<sprite=\"Star\" index=0> " + N(starsToUnlock) + " to unlock";

    /// <summary>The note a press on a closed mode answers with: the stars it asks for and its name.</summary>
    public static string LockedNote(int starsToUnlock, string mode) => "Earn " + N(starsToUnlock) + " <sprite=\"Star\" index=0> to unlock " + mode;

    /// <summary>The note a press on a closed level answers with: levels open one at a time, each after the one before is won.</summary>
    public static string LockedLevelNote(int level) => "Win level " + N(level - 1) + " to unlock level " + N(level);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
