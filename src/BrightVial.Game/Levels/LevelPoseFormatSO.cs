using System.Globalization;
using System.Numerics;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Levels;

/// <summary>
/// The layout table: entry k is the layout for a board of exactly k + 1 tubes. Stored as JSON:
/// {"levelPoseFormates": [{"name", "camSize", "tubePoses": [{"x", "y"}, ...]}, ...]}.
/// </summary>
public sealed class LevelPoseFormatSO
{
    /// <summary>The game's layout table under resources/.</summary>
    public const string DefaultPath = "LevelPoses/LevelFormat_B";

    public LevelPoseFormat[] LevelPoseFormats = Array.Empty<LevelPoseFormat>();

    /// <summary>The layout made for <paramref name="count"/> tubes, or null when the table has none.</summary>
    public LevelPoseFormat? ForTubeCount(int count) =>
        count >= 1 && count <= LevelPoseFormats.Length ? LevelPoseFormats[count - 1] : null;

    /// <summary>Loads a table by resource path; a missing or bad file logs one line naming it and gives an empty table.</summary>
    public static LevelPoseFormatSO Load(string path)
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Debug.LogError($"Layout table {path}: not found");
            return new LevelPoseFormatSO();
        }
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Debug.LogError($"Layout table {path}: {e.Message}");
            return new LevelPoseFormatSO();
        }
    }

    public static LevelPoseFormatSO Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var formats = new List<LevelPoseFormat>();
        foreach (var entry in doc.RootElement.GetProperty("levelPoseFormates").EnumerateArray())
        {
            var f = new LevelPoseFormat
            {
                Name = entry.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                CamSize = entry.TryGetProperty("camSize", out var cs) ? cs.GetSingle() : 3f,
            };
            var poses = new List<Vector2>();
            foreach (var p in entry.GetProperty("tubePoses").EnumerateArray())
            {
                poses.Add(new Vector2(p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle()));
            }
            f.TubePoses = poses.ToArray();
            if (f.TubePoses.Length < formats.Count + 1)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"entry {formats.Count} has {f.TubePoses.Length} positions, needs {formats.Count + 1}"));
            }
            formats.Add(f);
        }
        return new LevelPoseFormatSO { LevelPoseFormats = formats.ToArray() };
    }
}
