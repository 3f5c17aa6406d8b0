using System.Globalization;

namespace BrightVial.Game;

/// <summary>The level select's lines: level counts, star counts and range labels.</summary>
public static class LevelSelectTexts
{
    /// <summary>"关卡 " and the first level not yet won.</summary>
    public static string LevelLine(int unlocked) => "关卡 " + N(unlocked);

    /// <summary>The inline star, a space, the stars, "/" and the most there are.</summary>
    public static string StarLine(int stars, int max) => "<sprite=\"Star\" index=0> " + N(stars) + "/" + N(max);

    /// <summary>A sub-level range's label: first + "-" + last.</summary>
    public static string RangeLabel(int first, int last) => N(first) + "-" + N(last);

    /// <summary>The line of a closed mode: the stars it asks for.</summary>
    public static string UnlockLine(int starsToUnlock) => "<sprite=\"Star\" index=0> " + N(starsToUnlock) + " to unlock";

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
