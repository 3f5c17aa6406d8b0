namespace BrightVial.Engine;

/// <summary>
/// Data the game loads by path from the resources folder (level presets, layouts, skins, sounds,
/// fonts, texts). Paths use '/' and may omit the extension.
/// </summary>
public static class Resources
{
    static string? root;

    /// <summary>The resources folder: beside the binaries, else found by walking up from them.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = value;
    }

    static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("BRIGHTVIAL_RESOURCES");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return env;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "resources");
    }

    /// <summary>The file of a resource path; tries the path as given, then with each extension.</summary>
    public static string? Resolve(string path, params string[] extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal))
        {
            Debug.LogError($"Resource path rejected: {path}");
            return null;
        }
        var full = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        if (File.Exists(full))
        {
            return full;
        }
        foreach (var ext in extensions)
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }
        return null;
    }

    /// <summary>Text of a resource, or null when there is none. Tries ".json" and ".txt".</summary>
    public static string? LoadText(string path)
    {
        var file = Resolve(path, ".json", ".txt");
        return file is null ? null : Refusing(file, f => InputFile.ReadText(f, InputFile.LargeLimit));
    }

    public static byte[]? LoadBytes(string path, params string[] extensions)
    {
        var file = Resolve(path, extensions);
        return file is null ? null : Refusing(file, f => InputFile.ReadBytes(f, InputFile.MediaLimit));
    }

    // A refused file is logged and loads as a missing one, which every caller already handles.
    static T? Refusing<T>(string file, Func<string, T> read) where T : class
    {
        try
        {
            return read(file);
        }
        catch (InputFileRefusedException e)
        {
            Debug.LogError($"Resource {file} refused: {e.Message}");
            return null;
        }
    }

    public static bool Exists(string path, params string[] extensions) => Resolve(path, extensions) is not null;

    /// <summary>Resource paths (without extension) of the files in a folder.</summary>
    public static IEnumerable<string> List(string folder)
    {
        var dir = Path.Combine(Root, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir))
        {
            yield break;
        }
        foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
        {
            yield return folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f);
        }
    }
}
