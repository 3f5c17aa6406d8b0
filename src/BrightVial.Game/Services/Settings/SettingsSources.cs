using BrightVial.Engine;

namespace BrightVial.Game.Services.Settings;

/// <summary>Where settings come from, in the order they apply: the game's file, the player's file, the environment.</summary>
public sealed record SettingsSources(string DefaultsFile, string? UserFile, Func<string, string?> Environment)
{
    public const string FileName = "settings.json";

    const string AppFolder = "BrightVial";

    /// <summary>resources/settings.json, the player's config-directory file, and the process environment.</summary>
    public static SettingsSources Default() =>
        new(Path.Combine(Resources.Root, FileName),
            Path.Combine(ConfigDirectory(System.Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), System.Environment.GetFolderPath), FileName),
            System.Environment.GetEnvironmentVariable);

    /// <summary>
    /// On Linux <c>$XDG_CONFIG_HOME/BrightVial</c> (a relative value is ignored, as the XDG rules say),
    /// else <c>~/.config/BrightVial</c>; elsewhere the roaming application data folder plus BrightVial.
    /// </summary>
    public static string ConfigDirectory(Func<string, string?> environment, bool isLinux, Func<System.Environment.SpecialFolder, string> folder)
    {
        if (!isLinux)
        {
            return Path.Combine(folder(System.Environment.SpecialFolder.ApplicationData), AppFolder);
        }
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = folder(System.Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".config", AppFolder);
    }
}
