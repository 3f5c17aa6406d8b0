using System.Globalization;

namespace BrightVial.Game;

/// <summary>Saved keys of level progress that are built from a mode number m and a level number n (both 1-based).</summary>
public static class LevelKeys
{
    /// <summary>"Mode_" + m + "_LvlUnlocked": the highest unlocked level of mode m.</summary>
    public static string LvlUnlocked(int mode) => "Mode_" + N(mode) + "_LvlUnlocked";

    /// <summary>"Mode_" + m + "_Lvl_" + n + "_KeyPicked": the key of that level was picked; it is not placed again.</summary>
    public static string KeyPicked(int mode, int level) => "Mode_" + N(mode) + "_Lvl_" + N(level) + "_KeyPicked";

    /// <summary>"LvlVar_" + n: 1 plays the variant of Classic level n where it has one (a remote value copied into the store).</summary>
    public static string LvlVar(int level) => "LvlVar_" + N(level);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
