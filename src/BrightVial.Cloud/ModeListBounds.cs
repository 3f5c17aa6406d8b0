using System.Text.Json;

namespace BrightVial.Cloud;

/// <summary>
/// The bounds of a progress record from the game's mode list (LevelPresets/modes.json): one
/// mode per entry of "modes", in mode-number order, each with its "totalLvls".
/// </summary>
public static class ModeListBounds
{
    /// <summary>Most levels a mode may hold, as the game reads the list.</summary>
    public const int MaxLevelsInMode = 100_000;

    /// <summary>The bounds the file gives; a missing or unusable file throws <see cref="InvalidDataException"/> naming it and its fault.</summary>
    public static ProgressBounds Read(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The mode list {path} cannot be read: {e.Message}", e);
        }
        try
        {
            return Parse(json);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw new InvalidDataException($"The mode list {path} is not usable: {e.Message}", e);
        }
    }

    /// <summary>The bounds of a mode list's text; throws <see cref="FormatException"/> or <see cref="JsonException"/> when it is not one.</summary>
    public static ProgressBounds Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("modes", out var modes) || modes.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it has no \"modes\" list");
        }
        var levels = new List<int>();
        foreach (var mode in modes.EnumerateArray())
        {
            var number = levels.Count + 1;
            if (mode.ValueKind != JsonValueKind.Object || !mode.TryGetProperty("totalLvls", out var total) || !total.TryGetInt32(out var count))
            {
                throw new FormatException($"mode {number} has no whole \"totalLvls\"");
            }
            if (count is < 1 or > MaxLevelsInMode)
            {
                throw new FormatException($"mode {number} \"totalLvls\" is {count}; it must be 1 to {MaxLevelsInMode}");
            }
            levels.Add(count);
        }
        return levels.Count > 0 ? new ProgressBounds(levels) : throw new FormatException("its \"modes\" list is empty");
    }
}
