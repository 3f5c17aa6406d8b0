using System.Text.Json.Serialization;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Levels.Format;

/// <summary>
/// The mode list shipped beside the presets (LevelPresets/modes.json): the modes in mode-number
/// order and the Classic levels that have a variant.
/// </summary>
public sealed class ModeList
{
    static readonly JsonSerializerOptions options = new() { IncludeFields = true, WriteIndented = true };

    [JsonPropertyName("modes")]
    public Modes[] Modes = Array.Empty<Modes>();

    [JsonPropertyName("lvlsHaveVarient")]
    public int[] LevelsWithVariant = Array.Empty<int>();

    public string ToJson() => JsonSerializer.Serialize(this, options) + "\n";

    /// <summary>
    /// Parses the list; a bad file logs one line naming it and where it breaks (never the
    /// file's own bytes) and gives null.
    /// </summary>
    public static ModeList? Parse(string json, string fileName)
    {
        ModeList? list;
        try
        {
            list = JsonSerializer.Deserialize<ModeList>(json, options);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Mode list {fileName}: {JsonFault.Describe(e)}");
            return null;
        }
        if (list is null)
        {
            Debug.LogError($"Mode list {fileName}: the file holds null, not a mode list");
            return null;
        }
        list.Modes ??= Array.Empty<Modes>();
        list.LevelsWithVariant ??= Array.Empty<int>();
        return list;
    }
}
