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
    [JsonPropertyName("modes")]
    public Modes[] Modes = Array.Empty<Modes>();

    [JsonPropertyName("lvlsHaveVarient")]
    public int[] LevelsWithVariant = Array.Empty<int>();

    public string ToJson() => JsonSerializer.Serialize(this, ModeListJson.Default.ModeList) + "\n";

    /// <summary>
    /// Parses the list; a bad file logs one line naming it and where it breaks (never the
    /// file's own bytes) and gives null.
    /// </summary>
    public static ModeList? Parse(string json, string fileName)
    {
        ModeList? list;
        try
        {
            list = JsonSerializer.Deserialize(json, ModeListJson.Default.ModeList);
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
        if (FirstBadMode(list.Modes) is { } bad)
        {
            Debug.LogError($"Mode list {fileName}: {bad}");
            return null;
        }
        return list;
    }

    /// <summary>Most levels a mode may list: far above any pack, low enough that a count stays cheap to walk (the server bounds records by the same figure).</summary>
    public const int MaxLevelsInMode = BrightVial.Cloud.ModeListBounds.MaxLevelsInMode;

    /// <summary>What is wrong with the first unplayable mode entry, or null when every entry can be played.</summary>
    static string? FirstBadMode(Modes[] modes)
    {
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            if (mode is null)
            {
                return $"mode {i + 1} is null";
            }
            if (!IsFolderName(mode.Name))
            {
                return $"mode {i + 1} has no usable name (a folder name of letters, digits, '-' or '_')";
            }
            if (mode.TotalLvls is < 1 or > MaxLevelsInMode)
            {
                return $"mode {i + 1} \"totalLvls\" is {mode.TotalLvls}; it must be 1 to {MaxLevelsInMode}";
            }
            if (mode.StarsToUnlock < 0)
            {
                return $"mode {i + 1} \"starsToUnlock\" is {mode.StarsToUnlock}; it must be 0 or more";
            }
        }
        return null;
    }

    /// <summary>A mode's name is the folder of its presets: plain letters, digits, '-' and '_' only, so it stays inside the presets.</summary>
    static bool IsFolderName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
