using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Levels.Format;

/// <summary>
/// The authoring collection file of level descriptions: {"levels": [{"lvlName", "colorsToSort",
/// "minMoveToSort", "minTimeToSort", "tubeControls": [{"filledColor", "colorNames", "haveKey"}]}]}.
/// </summary>
public sealed class LevelJson
{
    /// <summary>Where the file lives, relative to the authoring root.</summary>
    public const string Path = "Assets/Prefabs/Levels/Level_101_200.json";

    static readonly JsonSerializerOptions options = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The levels to be written by <see cref="SaveJson"/>.</summary>
    public List<LevelManage> Levels = new();

    /// <summary>The levels read by <see cref="LoadJson"/>.</summary>
    public List<LevelManage> LoadedLevels = new();

    public static string FileUnder(string root) => System.IO.Path.Combine(root, Path.Replace('/', System.IO.Path.DirectorySeparatorChar));

    /// <summary>Reads the whole file into <see cref="LoadedLevels"/>; a missing or bad file logs one line and gives false.</summary>
    public bool LoadJson(string root)
    {
        var file = FileUnder(root);
        try
        {
            var read = JsonSerializer.Deserialize<LevelSet>(InputFile.ReadText(file, InputFile.LargeLimit), options)
                ?? throw new JsonException("the file holds null");
            LoadedLevels = (read.Levels ?? Array.Empty<LevelManage>()).ToList();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogError($"Level collection {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes <see cref="Levels"/> to the file, replacing it.</summary>
    public void SaveJson(string root)
    {
        var file = FileUnder(root);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, ToJson(new LevelSet { Levels = Levels.ToArray() }));
    }

    public static string ToJson(LevelSet collection) => JsonSerializer.Serialize(collection, options);
}
