using System.Globalization;
using System.Numerics;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Levels;

/// <summary>
/// The layout table: entry k is the layout for a board of exactly k + 1 tubes. Stored as JSON:
/// {"levelPoseFormates": [{"name", "camSize", "tubePoses": [{"x", "y"}, ...]}, ...]}, with at
/// most <see cref="MaxEntries"/> entries and every number inside its range.
/// </summary>
public sealed class LevelPoseFormatSO
{
    /// <summary>The game's layout table under resources/.</summary>
    public const string DefaultPath = "LevelPoses/LevelFormat_B";

    public LevelPoseFormat[] LevelPoseFormats = Array.Empty<LevelPoseFormat>();

    /// <summary>The layout made for <paramref name="count"/> tubes, or null when the table has none.</summary>
    public LevelPoseFormat? ForTubeCount(int count) =>
        count >= 1 && count <= LevelPoseFormats.Length ? LevelPoseFormats[count - 1] : null;

    /// <summary>Most entries a table may hold, one a tube count.</summary>
    public const int MaxEntries = 64;

    /// <summary>Largest camera half-height and tube position (either way from the centre) a layout may give.</summary>
    public const float MaxCamSize = 50f;
    public const float MaxOffset = 50f;

    /// <summary>Loads a table by resource path; a missing or bad file logs one line naming it and gives an empty table.</summary>
    public static LevelPoseFormatSO Load(string path)
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Debug.LogError($"Layout table {path}: not found");
            return new LevelPoseFormatSO();
        }
        return FromText(text, path);
    }

    /// <summary>The table in <paramref name="text"/>; a bad one logs one line naming <paramref name="path"/> and gives an empty table.</summary>
    public static LevelPoseFormatSO FromText(string text, string path)
    {
        try
        {
            return Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Layout table {path}: {JsonFault.Describe(e)}");
            return new LevelPoseFormatSO();
        }
        catch (FormatException e)
        {
            Debug.LogError($"Layout table {path}: {e.Message}");
            return new LevelPoseFormatSO();
        }
    }

    /// <summary>The table in <paramref name="json"/>; throws <see cref="FormatException"/> (or a JSON error) saying what is wrong.</summary>
    public static LevelPoseFormatSO Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var formats = new List<LevelPoseFormat>();
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("levelPoseFormates", out var entries)
            || entries.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("the file must be an object with a \"levelPoseFormates\" array");
        }
        if (entries.GetArrayLength() > MaxEntries)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"{entries.GetArrayLength()} entries, at most {MaxEntries}"));
        }
        foreach (var entry in entries.EnumerateArray())
        {
            var at = formats.Count;
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {at} must be an object"));
            }
            var f = new LevelPoseFormat
            {
                Name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "",
                CamSize = entry.TryGetProperty("camSize", out var cs) ? Number(cs, 0.5f, MaxCamSize, at, "camSize") : 3f,
            };
            if (!entry.TryGetProperty("tubePoses", out var poseList) || poseList.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {at} has no \"tubePoses\" array"));
            }
            var count = poseList.GetArrayLength();
            if (count < at + 1 || count > MaxEntries)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"entry {at} has {count} positions, needs {at + 1}"));
            }
            var poses = new List<Vector2>();
            foreach (var p in poseList.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty("x", out var x) || !p.TryGetProperty("y", out var y))
                {
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {at} position {poses.Count} must be {{\"x\", \"y\"}}"));
                }
                poses.Add(new Vector2(Number(x, -MaxOffset, MaxOffset, at, "x"), Number(y, -MaxOffset, MaxOffset, at, "y")));
            }
            f.TubePoses = poses.ToArray();
            formats.Add(f);
        }
        return new LevelPoseFormatSO { LevelPoseFormats = formats.ToArray() };
    }

    static float Number(JsonElement e, float min, float max, int entry, string field) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) && v >= min && v <= max
            ? v
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {entry}: \"{field}\" must be a number from {min} to {max}"));
}
