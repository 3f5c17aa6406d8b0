namespace BrightVial.Game.State.Keys;

/// <summary>
/// The names of the level keys of <see cref="SaveKeys"/>, for code that still reads and writes
/// the store by name.
/// </summary>
public static class LevelKeys
{
    /// <summary>"Mode_" + m + "_LvlUnlocked": the highest unlocked level of mode m.</summary>
    public static string LvlUnlocked(int mode) => SaveKeys.LvlUnlocked(mode).Name;

    /// <summary>"Mode_" + m + "_Lvl_" + n + "_KeyPicked": the key of that level was picked; it is not placed again.</summary>
    public static string KeyPicked(int mode, int level) => SaveKeys.KeyPicked(mode, level).Name;

    /// <summary>"LvlVar_" + n: 1 plays the variant of Classic level n where it has one (a remote value copied into the store).</summary>
    public static string LvlVar(int level) => SaveKeys.LvlVar(level).Name;
}
