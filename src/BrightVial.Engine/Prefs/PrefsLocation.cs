namespace BrightVial.Engine;

/// <summary>Where the preferences file lives: the player's data directory, never beside the game.</summary>
public static class PrefsLocation
{
    /// <summary>Names a directory that replaces the player's data directory (tests and CI set it).</summary>
    public const string DataDirVariable = "BRIGHTVIAL_DATA_DIR";

    public const string FileName = "prefs.db";

    const string AppFolder = "BrightVial";

    /// <summary>
    /// <c>$BRIGHTVIAL_DATA_DIR</c> when set; on Linux <c>$XDG_DATA_HOME/BrightVial</c>, else
    /// <c>~/.local/share/BrightVial</c>; elsewhere the local application data folder plus BrightVial.
    /// </summary>
    public static string DataDirectory() =>
        DataDirectory(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), Environment.GetFolderPath);

    /// <summary>The preferences file inside <see cref="DataDirectory()"/>.</summary>
    public static string DefaultFilePath() => Path.Combine(DataDirectory(), FileName);

    internal static string DataDirectory(
        Func<string, string?> environment,
        bool isLinux,
        Func<Environment.SpecialFolder, string> folder)
    {
        var overridden = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }
        if (isLinux)
        {
            // A relative XDG_DATA_HOME is invalid and is ignored, as the XDG rules say.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolder);
            }
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = folder(Environment.SpecialFolder.UserProfile);
            }
            return Path.Combine(home, ".local", "share", AppFolder);
        }
        return Path.Combine(folder(Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }
}
