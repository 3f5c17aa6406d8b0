/*
 * Turns preset text into a ColorWaterLevel by walking the JSON tree by hand, so that each mistake
 * gets its own message. TryLoad reads the file and passes the text to TryParse, which opens the
 * document and calls Read. Read takes the single figures, then calls ReadTube for each tube, and
 * finally has PresetRules judge the finished level. Read and ReadTube return the error text and
 * show success by a non-null out value; only TryLoad puts the path in front.
 */
using System.Globalization;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Levels.Format;

/// <summary>
/// Reads level preset files, for the level store, --level and the authoring tools. Never throws:
/// a file that cannot be read, does not hold a valid preset or breaks <see cref="PresetRules"/>
/// gives one error text that names the file and what is wrong with it.
/// </summary>
public static class PresetLoader
{
    public const int Capacity = 4;
    /// <summary>
    /// Highest colour number accepted, itself included; the lowest is 1, or 0 when allowZero is
    /// set.
    /// </summary>
    public const int MaxColor = 18;
    public const string ZeroColorError = "colour 0 is not a water colour";

    public static bool TryLoad(string path, out ColorWaterLevel? level, out string error) =>
        TryLoad(path, allowZero: false, out level, out error);

    /// <summary>
    /// With <paramref name="allowZero"/> a colour 0 inside a tube is kept as read, for a loader
    /// that reports it itself; otherwise it is an error like any unknown colour.
    /// </summary>
    public static bool TryLoad(string path, bool allowZero, out ColorWaterLevel? level, out string error)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, InputFile.SmallLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            level = null;
            error = e is InputFileRefusedException ? $"{path}: {e.Message}" : $"{path}: cannot be read ({e.Message})";
            return false;
        }
        var ok = TryParse(text, Path.GetFileNameWithoutExtension(path), allowZero, out level, out var what);
        error = ok ? "" : $"{path}: {what}";
        return ok;
    }

    /// <summary>Parses preset text; the error text says what is wrong, without a file name.</summary>
    public static bool TryParse(string json, string name, bool allowZero, out ColorWaterLevel? level, out string error)
    {
        // Stays null unless Read succeeds, so a caller is not handed a half-read level.
        level = null;
        try
        {
            // The elements are views into this document and die with it, so Read must copy out
            // every value it keeps.
            using var doc = JsonDocument.Parse(json);
            error = Read(doc.RootElement, allowZero, out var read);
            if (read is not null)
            {
                read.Name = name;
                level = read;
            }
            return read is not null;
        }
        catch (JsonException e)
        {
            // Only malformed JSON lands here. A getter used on the wrong kind of element throws
            // InvalidOperationException, which is not caught, so the readers must test ValueKind
            // before they call one.
            error = JsonFault.Describe(e);
            return false;
        }
    }

    static string Read(JsonElement root, bool allowZero, out ColorWaterLevel? level)
    {
        level = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"the preset must be a JSON object, found {Kind(root)}";
        }
        var read = new ColorWaterLevel();
        // A missing figure is no error at this point: the field keeps its starting value and
        // PresetRules decides whether that is playable.
        if (!TryInt(root, "tubesToSort", ref read.TubesToSort, out var e1)) return e1;
        if (!TryInt(root, "minMovesToSort", ref read.MinMovesToSort, out var e2)) return e2;
        if (root.TryGetProperty("minTimeToSort", out var time))
        {
            // The finite test matters because a number too large for a float, such as 1e39, can be
            // read as infinity without TryGetSingle failing.
            if (time.ValueKind != JsonValueKind.Number || !time.TryGetSingle(out read.MinTimeToSort) || !float.IsFinite(read.MinTimeToSort))
            {
                return $"\"minTimeToSort\" must be a number, found {Kind(time)}";
            }
        }
        if (root.TryGetProperty("haveKey", out var key))
        {
            if (key.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return $"\"haveKey\" must be true or false, found {Kind(key)}";
            }
            read.HaveKey = key.GetBoolean();
        }
        if (!root.TryGetProperty("tubes", out var tubes))
        {
            return "\"tubes\" is missing";
        }
        if (tubes.ValueKind != JsonValueKind.Array)
        {
            return $"\"tubes\" must be an array, found {Kind(tubes)}";
        }
        var list = new List<WaterName>();
        foreach (var tube in tubes.EnumerateArray())
        {
            // list.Count is the number of tubes already read, hence the zero-based index of this
            // one. An empty tube gives an empty array, so null means failure only.
            var error = ReadTube(tube, list.Count, allowZero, out var names);
            if (names is null)
            {
                return error;
            }
            list.Add(new WaterName(names));
        }
        read.Tubes = list.ToArray();
        // Must come after the tubes are stored, because the goal is checked against the colours on
        // the board: tubes [1, 1, 2] and [2] hold two colours, so a "tubesToSort" of 3 is refused.
        if (PresetRules.Problem(read) is { } problem)
        {
            return problem;
        }
        level = read;
        return "";
    }

    static string ReadTube(JsonElement tube, int index, bool allowZero, out int[]? names)
    {
        names = null;
        if (tube.ValueKind != JsonValueKind.Object)
        {
            return $"tube {index} must be an object with \"waterNames\", found {Kind(tube)}";
        }
        if (!tube.TryGetProperty("waterNames", out var values))
        {
            return $"tube {index} has no \"waterNames\"";
        }
        if (values.ValueKind != JsonValueKind.Array)
        {
            return $"tube {index}: \"waterNames\" must be an array, found {Kind(values)}";
        }
        var count = values.GetArrayLength();
        if (count > Capacity)
        {
            return $"tube {index} holds {count} portions, at most {Capacity} fit";
        }
        // Sized to the portions present, without padding: [5, 5] gives an array of two, not of
        // Capacity.
        var read = new int[count];
        var slot = 0;
        foreach (var v in values.EnumerateArray())
        {
            // TryGetInt32 also turns down fractions and values outside the int range, such as 2.5
            // or 3000000000.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var colour))
            {
                return $"tube {index} slot {slot}: a colour must be a whole number, found {Kind(v)}";
            }
            // The range test below lets 0 through, so this is the one place that stops it.
            if (colour == 0 && !allowZero)
            {
                return $"tube {index} slot {slot}: {ZeroColorError}";
            }
            if (colour < 0 || colour > MaxColor)
            {
                return string.Create(CultureInfo.InvariantCulture,
                    $"tube {index} slot {slot}: unknown colour {colour} (colours are 1 to {MaxColor})");
            }
            read[slot++] = colour;
        }
        names = read;
        return "";
    }

    /// <summary>
    /// Reads an optional whole number. An absent key succeeds and leaves the field untouched, while
    /// a key that is present with null is an error.
    /// </summary>
    static bool TryInt(JsonElement root, string key, ref int field, out string error)
    {
        error = "";
        if (!root.TryGetProperty(key, out var v))
        {
            return true;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var read))
        {
            error = $"\"{key}\" must be a whole number, found {Kind(v)}";
            return false;
        }
        field = read;
        return true;
    }

    /// <summary>
    /// Names the found value for an error message; numbers and strings are passed on as raw JSON,
    /// so a string still has its quotes and escapes.
    /// </summary>
    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => "the number " + EchoedText.Of(e.GetRawText()),
        JsonValueKind.String => "the text " + EchoedText.Of(e.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
