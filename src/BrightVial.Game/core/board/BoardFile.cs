/*
 * Turns a level preset's JSON into a BoardSpec, the input from which BoardBuilder sets up a board.
 * Load reads the file and hands its text to Parse, which checks the content and builds the spec;
 * Load then adds the path to any problem and names the board after the file. Bad input comes back
 * as null plus a reason, and one bad tube rejects the whole board. Tubes keep their order in the
 * list, and problems count them from 0.
 */
using System.Globalization;
using System.Text.Json;

namespace BrightVial.Game;

/// <summary>
/// Reads a level preset in its JSON form: {"tubesToSort", "minMovesToSort", "minTimeToSort",
/// "haveKey", "tubes": [{"waterNames": [colour numbers, bottom first]}, ...]}. Missing figures
/// take their defaults (1, 1, 15, false).
/// </summary>
public static class BoardFile
{
    /// <summary>Most tubes a board may have (the layout table's size).</summary>
    public const int MaxTubes = 22;

    /// <summary>The board in the file, or null with <paramref name="error"/> naming the file and what is wrong.</summary>
    public static BoardSpec? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Level file {path}: cannot be read ({e.Message})";
            return null;
        }
        var spec = Parse(text, out var problem);
        // Parse knows nothing of the path, so it is put in front here. On success problem is null
        // and error stays null.
        error = problem is null ? null : $"Level file {path}: {problem}";
        if (spec is not null)
        {
            // The name comes from the path and not from the JSON: "levels/12.json" gives "12". A
            // direct call to Parse leaves it unset.
            spec.name = Path.GetFileNameWithoutExtension(path);
        }
        return spec;
    }

    /// <summary>The board in the text, or null with the reason.</summary>
    public static BoardSpec? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            // With default options, comments and trailing commas raise a JsonException. The spec
            // keeps only numbers and arrays copied out of the document, so it outlives the
            // disposal.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the level must be a JSON object";
                return null;
            }
            // Defaults stand in only for missing properties. One that is present with the wrong
            // kind, such as null or "3" for a count, throws and ends in the catch below.
            var spec = new BoardSpec
            {
                tubesToSort = Int(root, "tubesToSort", 1),
                minMovesToSort = Int(root, "minMovesToSort", 1),
                minTimeToSort = root.TryGetProperty("minTimeToSort", out var t) ? t.GetSingle() : 15f,
                haveKey = root.TryGetProperty("haveKey", out var k) && k.GetBoolean(),
            };
            if (!root.TryGetProperty("tubes", out var tubes) || tubes.ValueKind != JsonValueKind.Array)
            {
                problem = "no \"tubes\" list";
                return null;
            }
            foreach (var tube in tubes.EnumerateArray())
            {
                var index = spec.tubes.Count;
                var contents = new List<ColorNames>();
                // A tube object without waterNames is a valid empty tube.
                if (tube.TryGetProperty("waterNames", out var names))
                {
                    foreach (var n in names.EnumerateArray())
                    {
                        var v = n.GetInt32();
                        if (v == 0)
                        {
                            problem = $"tube {index}: color num never be zero(0)";
                            return null;
                        }
                        // A cast to an enum accepts any integer, so the range must be checked
                        // first. With zero refused above, 1 up to Zinc remain.
                        if (v < 0 || v > (int)ColorNames.Zinc)
                        {
                            problem = string.Create(CultureInfo.InvariantCulture, $"tube {index}: unknown colour {v}");
                            return null;
                        }
                        contents.Add((ColorNames)v);
                    }
                }
                if (contents.Count > TubeController.Capacity)
                {
                    problem = $"tube {index} holds {contents.Count} portions, at most {TubeController.Capacity} fit";
                    return null;
                }
                spec.tubes.Add(contents.ToArray());
            }
            // An empty list passes the array check above and is refused here with a count of 0.
            if (spec.tubes.Count is < 1 or > MaxTubes)
            {
                problem = $"{spec.tubes.Count} tubes; a board has 1 to {MaxTubes}";
                return null;
            }
            return spec;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Wrong kinds raise InvalidOperationException, and a number that is no int, such as
            // 1.5, raises FormatException.
            problem = "not a level preset: " + e.Message;
            return null;
        }
    }

    static int Int(JsonElement root, string name, int fallback) =>
        root.TryGetProperty(name, out var v) ? v.GetInt32() : fallback;
}
