using System.Globalization;

namespace BrightVial.Game.State.Keys;

/// <summary>
/// Every key of the player's saved state: its name exactly as the store holds it, its kind and
/// the value a read gives while it is absent. Keys made from a mode number m (1 Classic, 2 Timed,
/// 3 Hard) or a level number n (1-based within its mode) are small functions.
/// </summary>
public static partial class SaveKeys
{
    /// <summary>Mode of the level to load next (1..3).</summary>
    public static readonly IntKey CurrModeNum = new("CurrModeNum", 1);

    /// <summary>Level number (within the current mode) to load next; past the mode's last level, level 1 loads.</summary>
    public static readonly IntKey CurrLvlNum = new("CurrLvlNum", 1);

    /// <summary>Group chosen last on the level-group panel.</summary>
    public static readonly IntKey CurrGroupNum = new("CurrGroupNum", 1);

    /// <summary>The tutorial level has been won.</summary>
    public static readonly BoolKey IsTutorialPlayed = new("IsTutorialPlayed", false);

    /// <summary>1 once the one-time extra tube of Classic level 5 has been given.</summary>
    public static readonly IntKey XtraPowerShown = new("XtraPowerShown", 0);

    /// <summary>"Mode_" + m + "_LvlUnlocked": the highest unlocked level of mode m; every level below it has been won.</summary>
    public static IntKey LvlUnlocked(int mode) => new("Mode_" + N(mode) + "_LvlUnlocked", 1);

    /// <summary>"Mode_" + m + "_Lvl_" + n + "_Stars": the best stars (0..3) of level n of mode m; only ever raised.</summary>
    public static IntKey Stars(int mode, int level) => new("Mode_" + N(mode) + "_Lvl_" + N(level) + "_Stars", 0);

    /// <summary>"Mode_" + m + "_Completed": 1 once the last level of mode m has been won.</summary>
    public static IntKey Completed(int mode) => new("Mode_" + N(mode) + "_Completed", 0);

    /// <summary>"Mode_" + m + "_Lvl_" + n + "_KeyPicked": the key of that level was picked; it is not placed again.</summary>
    public static BoolKey KeyPicked(int mode, int level) => new("Mode_" + N(mode) + "_Lvl_" + N(level) + "_KeyPicked", false);

    /// <summary>"LvlVar_" + n: 1 plays the variant of Classic level n where it has one (a remote value copied into the store).</summary>
    public static IntKey LvlVar(int level) => new("LvlVar_" + N(level), 0);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
