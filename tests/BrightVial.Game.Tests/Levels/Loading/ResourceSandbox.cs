using BrightVial.Engine;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>
/// A resources folder of the test's own: the real layout table, first-time presets and first two
/// tube skins, plus a mode list and preset files the test writes. Removed on dispose.
/// </summary>
internal sealed class ResourceSandbox : IDisposable
{
    static readonly string[] Copied =
    {
        "LevelPoses/LevelFormat_B.json",
        "LevelPresets/_FTUE/Level 001.json",
        "LevelPresets/_FTUE/Level 002.json",
        "Tube_Template/Tube_1.json",
        "Tube_Template/Tube_2.json",
        "Lang/en.json",
        "Lang/zh.json",
    };

    public ResourceSandbox(int classicLevels = 10)
    {
        var real = Resources.Root;
        foreach (var file in Copied)
        {
            var to = File(file);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            System.IO.File.Copy(System.IO.Path.Combine(real, file), to);
        }
        Write("LevelPresets/modes.json", $$"""{ "modes": [ { "name": "Classic", "starsToUnlock": 0, "totalLvls": {{classicLevels}} } ], "lvlsHaveVarient": [] }""");
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bv-sandbox-" + Guid.NewGuid().ToString("N"));

    public string File(string relative) => System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    /// <summary>Writes a file under the folder; returns its full path.</summary>
    public string Write(string relative, string text)
    {
        var file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Writes Classic level <paramref name="level"/>; returns its full path.</summary>
    public string Preset(int level, string json) => Write($"LevelPresets/Classic/{LevelPaths.FileName(level)}.json", json);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
