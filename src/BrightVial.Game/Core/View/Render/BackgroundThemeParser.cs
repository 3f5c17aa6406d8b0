/*
 * Turns the text of a theme file into a BackgroundTheme, or into null with a message about what is
 * wrong. Parse opens the JSON document and hands its root to Read, which collects the fields in
 * order and builds the theme only once they have passed. The helpers below Read report a bad value
 * by throwing FormatException, and Parse turns that into the message, so no half-filled theme gets
 * out. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Reads a theme file, a JSON object:
/// <code>
/// {
///   "name": "Lagoon",
///   "gradient": ["#061A2E", "#0E4A6E", "#37A6C8"],          // bottom, middle, top
///   "shapes": [{ "kind": "disc", "x": -0.2, "y": 0.3, "w": 0.5, "h": 0.5, "color": "#FFFFFF" }],
///   "pattern": { "kind": "waves", "color": "#FFFFFF", "size": 0.1, "angle": 0 }
/// }
/// </code>
/// Shape positions and sizes are fractions of the picture (-0.5 to 0.5 across, 0 to 2 in size);
/// shape kinds are "disc" and "slab". Numbers are bounded where read; a bad file names its fault.
/// </summary>
internal static class BackgroundThemeParser
{
    /// <summary>
    /// On success the problem is null. The number is only copied into the theme, not checked
    /// against anything.
    /// </summary>
    public static BackgroundTheme? Parse(string json, int number, out string? problem)
    {
        problem = null;
        try
        {
            // Comments and trailing commas are let through because theme files are written by hand
            // in the style of the sample above. The document is disposed on leaving the block, so
            // Read must copy out what it needs and return no JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(doc.RootElement, number);
        }
        catch (JsonException e)
        {
            problem = JsonFault.Describe(e);
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }
        return null;
    }

    static BackgroundTheme Read(JsonElement root, int number)
    {
        // The kind is tested first because TryGetProperty throws InvalidOperationException on a
        // non-object, and Parse does not catch that type.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file must hold one JSON object");
        }
        // A missing or non-string name becomes "Theme" instead of failing the file.
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Theme";
        // The gradient is the one required field. Its length must be exactly three because the
        // stops are read by index below.
        if (!root.TryGetProperty("gradient", out var g) || g.ValueKind != JsonValueKind.Array || g.GetArrayLength() != 3)
        {
            throw new FormatException("\"gradient\" must be three colours: bottom, middle, top");
        }
        // ToArray runs the query here, so a bad colour fails at once, labelled by position: the
        // second is "gradient[1]".
        var stops = g.EnumerateArray().Select((e, i) => ColorOf(e, "gradient[" + i + "]")).ToArray();
        var shapes = new List<ThemeShape>();
        if (root.TryGetProperty("shapes", out var s))
        {
            // A missing or empty list gives a theme without shapes; 33 entries fail the whole
            // file, none are dropped.
            if (s.ValueKind != JsonValueKind.Array || s.GetArrayLength() > 32)
            {
                throw new FormatException("\"shapes\" must be a list of at most 32 shapes");
            }
            foreach (var e in s.EnumerateArray())
            {
                shapes.Add(Shape(e));
            }
        }
        // These values stand when there is no pattern object. The colour, size and angle fallbacks
        // inside the block repeat them, so change both together.
        var pattern = ThemePattern.None;
        var patternColor = Color.white;
        var size = 0.1f;
        var angle = 0f;
        if (root.TryGetProperty("pattern", out var p))
        {
            var kind = p.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            // Case is ignored, so "Waves" and "waves" both match. A pattern object without a
            // string kind leaves null here, which fails to parse and is reported.
            if (!Enum.TryParse(kind, ignoreCase: true, out pattern))
            {
                throw new FormatException($"\"pattern.kind\" must be one of {string.Join(", ", Enum.GetNames<ThemePattern>()).ToLowerInvariant()}");
            }
            patternColor = p.TryGetProperty("color", out var c) ? ColorOf(c, "pattern.color") : Color.white;
            size = Number(p, "size", 0.1f, 0.03f, 0.5f);
            angle = Number(p, "angle", 0f, -180f, 180f);
        }
        return new BackgroundTheme
        {
            Number = number,
            Name = name,
            Bottom = stops[0],
            Middle = stops[1],
            Top = stops[2],
            Shapes = shapes.ToArray(),
            Pattern = pattern,
            PatternColor = patternColor,
            PatternSize = size,
            PatternAngle = angle,
        };
    }

    static ThemeShape Shape(JsonElement e)
    {
        var kind = e.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
        // Unlike the pattern's kind, this match is case-sensitive: "Disc" is refused.
        if (kind is not ("disc" or "slab"))
        {
            throw new FormatException("a shape's \"kind\" must be \"disc\" or \"slab\"");
        }
        // Centres may go to 1 either way, past the 0.5 edge of the picture, so a shape can be
        // partly or wholly outside it. Sizes start at 0.01, which rules out empty and negative
        // ones.
        var centre = new Vector2(Number(e, "x", 0f, -1f, 1f), Number(e, "y", 0f, -1f, 1f));
        var size = new Vector2(Number(e, "w", 0.3f, 0.01f, 2f), Number(e, "h", 0.3f, 0.01f, 2f));
        var color = e.TryGetProperty("color", out var c) ? ColorOf(c, "shape color") : Color.white;
        return new ThemeShape(kind == "slab", centre, size, color);
    }

    /// <summary>
    /// Only an absent field gives the fallback; one that is present but null, text or out of range
    /// throws. Both bounds are inclusive: a "w" of 2 passes and 2.1 does not. The fallback itself
    /// is not checked, so callers must pass one within the range.
    /// </summary>
    static float Number(JsonElement obj, string field, float fallback, float min, float max)
    {
        if (!obj.TryGetProperty(field, out var e))
        {
            return fallback;
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v) || v < min || v > max)
        {
            throw new FormatException($"\"{field}\" must be a number from {min} to {max}");
        }
        return v;
    }

    /// <summary>
    /// The string test comes first because GetString throws InvalidOperationException on a number
    /// or an object. The label is used only in the message, to tell the reader which colour failed.
    /// </summary>
    static Color ColorOf(JsonElement e, string label) =>
        e.ValueKind == JsonValueKind.String && Color.TryParseHtml(e.GetString(), out var c)
            ? c
            : throw new FormatException($"\"{label}\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
}
