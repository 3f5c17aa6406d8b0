/*
 * Turns the JSON text of a skin into a TubeSkin, or into null and one message about what is wrong
 * with it. Parse opens the document and hands its root to Read, which checks the field names,
 * builds the outline from profile and wall, and fills in the look from the optional fields. The
 * helpers signal a fault by throwing SkinFormatException, which Parse turns into the message, so
 * reading stops at the first fault and the order of the steps in Read decides which one is
 * reported. The class keeps no state between calls except the lists of known field names.
 */
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Reads a tube skin file. The file is a JSON object:
/// <code>
/// {
///   "name": "Classic",
///   "profile": [[0, -1.6], [0.45, -1.6, 0.45], [0.45, 1.6]],   // right half: x, y[, corner radius]
///   "wall": 0.05,
///   "glass": "#D8ECFF2A", "outline": "#FFFFFFD8", "highlight": 0.6,
///   "rim": { "style": "bead", "color": "#FFFFFFE6", "height": 0.1, "overhang": 0.04 },
///   "band": { "y": 0.8, "height": 0.12, "color": "#FFD0404C" },
///   "pattern": { "kind": "ticks", "color": "#FFFFFF80" },
///   "cork": "#C8955C"
/// }
/// </code>
/// The profile starts on the axis at the bottom and ends at the lip (y = 1.6), inside the
/// 0.9 × 3.2 frame, with at most <see cref="TubeOutline.MaxProfilePoints"/> points. Only "name" and "profile" are required; unknown fields are errors, so a
/// misspelt field is reported rather than ignored.
/// </summary>
internal static class TubeSkinParser
{
    /// <summary>
    /// These lists must keep step with the fields that Read looks up: CheckFields refuses a name
    /// missing here, even if Read has code for it.
    /// </summary>
    static readonly string[] TopFields = { "name", "profile", "wall", "glass", "outline", "highlight", "rim", "band", "pattern", "cork" };
    static readonly string[] RimFields = { "style", "color", "height", "overhang" };
    static readonly string[] BandFields = { "y", "height", "color" };
    static readonly string[] PatternFields = { "kind", "color" };

    /// <summary>The skin described by <paramref name="json"/>, or null with the first problem found.</summary>
    public static TubeSkin? Parse(string json, int number, string source, out string? problem)
    {
        problem = null;
        try
        {
            // The elements are valid only until the document is disposed at the end of this block.
            // Read therefore copies names, numbers and colours out and keeps no JsonElement in the
            // skin.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(doc.RootElement, number, source);
        }
        catch (JsonException e)
        {
            problem = JsonFault.Describe(e);
            return null;
        }
        catch (SkinFormatException e)
        {
            // Just the two exception types caught here become a message; another type passes
            // through to the caller.
            problem = e.Message;
            return null;
        }
    }

    static TubeSkin Read(JsonElement root, int number, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SkinFormatException("the file must hold one JSON object");
        }
        // Names are checked before values, so a misspelt field is reported ahead of a bad number.
        CheckFields(root, TopFields, "");
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s
            ? s
            : throw new SkinFormatException("\"name\" must be a non-empty string");
        var wall = Number(root, "wall", TubeGeometry.StandardWall, 0.02f, 0.12f);
        var profile = ReadProfile(root);
        // Points can each be valid and still not form a glass. Build then returns null, and its
        // reason becomes the message.
        var outline = TubeOutline.Build(profile, wall, out var shapeProblem)
            ?? throw new SkinFormatException(shapeProblem ?? "the profile does not make a glass");
        var defaults = TubeSkin.BuiltIn;
        // All three sections are opened before their values are read, so an unknown field in the
        // pattern is reported before a bad rim height.
        var rim = Section(root, "rim", RimFields);
        var band = Section(root, "band", BandFields);
        var pattern = Section(root, "pattern", PatternFields);
        // Missing fields take the built-in skin's values, with two exceptions. Without a band
        // section there is no band, while an empty one gives a band at y 0, 0.1 high, in white at
        // 0.3 alpha. Without a kind the pattern is None, even if a colour is given.
        return new TubeSkin(number, name, source, outline, wall)
        {
            Glass = ColorField(root, "glass", defaults.Glass),
            OutlineColor = ColorField(root, "outline", defaults.OutlineColor),
            Highlight = Number(root, "highlight", defaults.Highlight, 0f, 1f),
            CorkColor = ColorField(root, "cork", defaults.CorkColor),
            Rim = rim is { } r ? EnumField(r, "style", defaults.Rim, "rim.style") : defaults.Rim,
            RimColor = rim is { } rc ? ColorField(rc, "color", defaults.RimColor, "rim.color") : defaults.RimColor,
            RimHeight = rim is { } rh ? Number(rh, "height", defaults.RimHeight, 0.02f, 0.3f, "rim.height") : defaults.RimHeight,
            RimOverhang = rim is { } ro ? Number(ro, "overhang", defaults.RimOverhang, 0f, 0.12f, "rim.overhang") : defaults.RimOverhang,
            Band = band is { } b
                ? new GlassBand(
                    Number(b, "y", 0f, TubeGeometry.BottomY, TubeGeometry.LipY, "band.y"),
                    Number(b, "height", 0.1f, 0.01f, TubeGeometry.Height, "band.height"),
                    ColorField(b, "color", Color.white.WithAlpha(0.3f), "band.color"))
                : null,
            Pattern = pattern is { } p ? EnumField(p, "kind", PatternKind.None, "pattern.kind") : PatternKind.None,
            PatternColor = pattern is { } pc ? ColorField(pc, "color", defaults.PatternColor, "pattern.color") : defaults.PatternColor,
        };
    }

    /// <summary>An optional nested object, checked for unknown fields.</summary>
    static JsonElement? Section(JsonElement root, string field, string[] known)
    {
        if (!root.TryGetProperty(field, out var e))
        {
            return null;
        }
        // Only an absent field counts as left out. An explicit null is not an object and is
        // refused.
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new SkinFormatException($"\"{field}\" must be an object");
        }
        // The prefix puts the section into the message, as in "rim.colour".
        CheckFields(e, known, field + ".");
        return e;
    }

    static List<ProfilePoint> ReadProfile(JsonElement root)
    {
        if (!root.TryGetProperty("profile", out var p) || p.ValueKind != JsonValueKind.Array)
        {
            throw new SkinFormatException("\"profile\" must be an array of [x, y] or [x, y, radius] points");
        }
        // The length is checked before any point is read, so an oversized array costs no further
        // work.
        if (p.GetArrayLength() > TubeOutline.MaxProfilePoints)
        {
            throw new SkinFormatException($"\"profile\" has {p.GetArrayLength()} points, at most {TubeOutline.MaxProfilePoints}");
        }
        var list = new List<ProfilePoint>();
        var i = 0;
        foreach (var e in p.EnumerateArray())
        {
            // The kind has to be tested first, because GetArrayLength throws on an element that is
            // not an array.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 2 or > 3)
            {
                throw new SkinFormatException($"profile point {i} must be [x, y] or [x, y, radius]");
            }
            var x = PointNumber(e[0], i);
            var y = PointNumber(e[1], i);
            var r = e.GetArrayLength() == 3 ? PointNumber(e[2], i) : 0f;
            // The tolerance lets through rounding in the file: y = 1.60005 passes and 1.601 does
            // not. Points are stored as read, not clamped, so one may lie up to 0.0001 outside the
            // frame.
            const float eps = 1e-4f;
            if (x < -eps || x > TubeGeometry.HalfWidth + eps || y < TubeGeometry.BottomY - eps || y > TubeGeometry.LipY + eps)
            {
                throw new SkinFormatException($"profile point {i} ({x}, {y}) is outside the 0.9 × 3.2 tube frame");
            }
            if (r < 0f || r > TubeGeometry.Height)
            {
                throw new SkinFormatException($"profile point {i} has a corner radius {r} outside 0..{TubeGeometry.Height}");
            }
            list.Add(new ProfilePoint(x, y, r));
            i++;
        }
        // This has to come before the checks on the first and last point, which would fail on an
        // empty list.
        if (list.Count < 2)
        {
            throw new SkinFormatException("\"profile\" needs at least two points");
        }
        // The profile is one half of a mirrored shape, so a start away from the axis would leave a
        // gap between the halves.
        if (MathF.Abs(list[0].X) > 1e-4f)
        {
            throw new SkinFormatException("the profile must start on the axis (x = 0) at the bottom");
        }
        // Rim, cork and glow are drawn at LipY, so a profile ending lower would leave them
        // floating above the glass.
        if (MathF.Abs(list[^1].Y - TubeGeometry.LipY) > 1e-4f)
        {
            throw new SkinFormatException($"the profile must end at the lip height y = {TubeGeometry.LipY}");
        }
        return list;
    }

    /// <summary>
    /// TryGetSingle throws on an element that is not a number, so the kind is tested first.
    /// IsFinite keeps out a value too large for a float, such as 1e99, if it arrives as infinity.
    /// </summary>
    static float PointNumber(JsonElement e, int index) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v)
            ? v
            : throw new SkinFormatException($"profile point {index} holds something that is not a number");

    static void CheckFields(JsonElement obj, string[] known, string prefix)
    {
        foreach (var prop in obj.EnumerateObject())
        {
            // The comparison is exact, so "Wall" is unknown although "wall" is known. A known name
            // given twice passes, and TryGetProperty then uses the last one.
            if (Array.IndexOf(known, prop.Name) < 0)
            {
                throw new SkinFormatException($"unknown field \"{prefix}{EchoedText.Of(prop.Name)}\"");
            }
        }
    }

    /// <summary>
    /// The fallback is returned without a range check, so callers must pass one that fits. Both
    /// limits are allowed: for the wall, 0.12 passes and 0.13 is refused. The label names a nested
    /// field in full in messages, such as "rim.height", where the field alone would be unclear.
    /// </summary>
    static float Number(JsonElement obj, string field, float fallback, float min, float max, string? label = null)
    {
        if (!obj.TryGetProperty(field, out var e))
        {
            return fallback;
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v))
        {
            throw new SkinFormatException($"\"{label ?? field}\" must be a number");
        }
        if (v < min || v > max)
        {
            throw new SkinFormatException($"\"{label ?? field}\" is {v}, outside {min}..{max}");
        }
        return v;
    }

    static Color ColorField(JsonElement obj, string field, Color fallback, string? label = null)
    {
        if (!obj.TryGetProperty(field, out var e))
        {
            return fallback;
        }
        // A value that is present but not a readable colour is an error, not a reason to use the
        // fallback.
        return e.ValueKind == JsonValueKind.String && Color.TryParseHtml(e.GetString(), out var c)
            ? c
            : throw new SkinFormatException($"\"{label ?? field}\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    static T EnumField<T>(JsonElement obj, string field, T fallback, string label) where T : struct, Enum
    {
        if (!obj.TryGetProperty(field, out var e))
        {
            return fallback;
        }
        // Case is ignored, so "Bead" and "bead" are the same. Enum.TryParse also accepts digits:
        // "2" would become Bead and pass IsDefined, so the int.TryParse test refuses it and only
        // names are left.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse<T>(e.GetString(), true, out var v) && Enum.IsDefined(v)
            && !int.TryParse(e.GetString(), out _))
        {
            return v;
        }
        throw new SkinFormatException($"\"{label}\" must be one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}");
    }

    /// <summary>
    /// Private to the parser and caught in Parse. Its message is shown as the problem text
    /// unchanged, so it should be written for the person editing the skin.
    /// </summary>
    sealed class SkinFormatException : Exception
    {
        public SkinFormatException(string message)
            : base(message)
        {
        }
    }
}
