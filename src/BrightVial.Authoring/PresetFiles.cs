namespace BrightVial.Authoring;

/// <summary>Preset files named on the command line: files as given, folders searched for *.json (the mode list and the curve excluded).</summary>
internal static class PresetFiles
{
    static readonly HashSet<string> NotPresets = new(StringComparer.OrdinalIgnoreCase) { "modes.json", BrightVial.Game.Levels.Authoring.TargetCurve.FileName };

    public static List<string> Expand(IEnumerable<string> paths)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories)
                    .Where(f => !NotPresets.Contains(Path.GetFileName(f)))
                    .OrderBy(f => f, StringComparer.Ordinal));
            }
            else
            {
                files.Add(path);
            }
        }
        return files;
    }

    /// <summary>The repository's resources folder: the nearest one above the working directory beside a solution file.</summary>
    public static string FindResources()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BrightVial.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "resources")))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "resources");
    }
}
