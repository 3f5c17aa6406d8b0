using BrightVial.Engine;

namespace BrightVial.Game.Services.Settings;

/// <summary>How file settings are found on disk.</summary>
public static class SettingsPaths
{
    const string ResourcesPrefix = "resources/";

    /// <summary>
    /// A rooted path as it is; "resources/…" inside the game's resources folder (wherever the game
    /// runs from); any other relative path from the working directory.
    /// </summary>
    public static string Resolve(string path)
    {
        if (Path.IsPathRooted(path))
        {
            return path;
        }
        var normal = path.Replace('\\', '/');
        if (normal.StartsWith(ResourcesPrefix, StringComparison.Ordinal))
        {
            return Path.Combine(Resources.Root, normal[ResourcesPrefix.Length..].Replace('/', Path.DirectorySeparatorChar));
        }
        return Path.GetFullPath(path);
    }
}
