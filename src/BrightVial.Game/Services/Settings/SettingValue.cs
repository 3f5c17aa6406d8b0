/*
 * Picks a conversion by the property's type, through two parallel entry points: one takes a parsed
 * JSON element, the other a plain string. Both end in the same small helpers, which set the two
 * out parameters and return the verdict, so a call can convert and report in one expression. On
 * true the value is non-null and the problem is empty; on false the value is null and the problem
 * holds a phrase such as "must be true or false", which does not name the setting. Nothing is kept
 * between calls. Only negative numbers are refused here; the bounds of a setting are tested by
 * SettingRangeAttribute.Problem.
 */
using System.Globalization;
using System.Text.Json;

namespace BrightVial.Game.Services.Settings;

/// <summary>
/// Turns a JSON value or an environment text into a setting of the property's type (text, whole
/// number, number, switch, ad outcome, list of texts). Problems name what was expected and
/// never echo a text back: a key put under the wrong name must not reach the log.
/// </summary>
internal static class SettingValue
{
    public static bool TryFromJson(JsonElement e, Type type, out object? value, out string problem)
    {
        // Set first because Fail assigns only the problem; its branches below return this null.
        value = null;
        problem = "";
        if (type == typeof(string))
        {
            // A non-string element, JSON null included, becomes null, which Accept turns into the
            // failure; an empty string passes.
            return Accept(e.ValueKind == JsonValueKind.String ? e.GetString() : null, "must be text", out value, out problem);
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. 2.5 and 3000000000 both fail here.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)
                ? NonNegative(i, out value, out problem)
                : Fail($"must be a whole number, got {Show(e)}", out problem);
        }
        if (type == typeof(float))
        {
            // A number too large for a float, such as 1e999, can parse as infinity, so finiteness
            // is tested too.
            return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f)
                ? NonNegative(f, out value, out problem)
                : Fail($"must be a number, got {Show(e)}", out problem);
        }
        if (type == typeof(bool))
        {
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? Accept(e.GetBoolean(), "", out value, out problem)
                : Fail($"must be true or false, got {Show(e)}", out problem);
        }
        if (type.IsEnum)
        {
            return e.ValueKind == JsonValueKind.String
                ? TryEnum(e.GetString()!, type, out value, out problem)
                : Fail($"must be one of {string.Join(" | ", Enum.GetNames(type))}, got {Show(e)}", out problem);
        }
        if (type == typeof(string[]))
        {
            // One element that is not a string refuses the whole list, while an empty array passes
            // as an empty list.
            if (e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String))
            {
                return Accept(e.EnumerateArray().Select(x => x.GetString()!).ToArray(), "", out value, out problem);
            }
            return Fail("must be a list of texts", out problem);
        }
        return Fail($"has a type the loader does not know ({type.Name})", out problem);
    }

    public static bool TryFromText(string text, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        var t = text.Trim();
        if (type == typeof(string))
        {
            // Text settings keep their outer spaces; the other types use the trimmed copy.
            return Accept(text, "", out value, out problem);
        }
        if (type == typeof(int))
        {
            return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                ? NonNegative(i, out value, out problem)
                : Fail("must be a whole number", out problem);
        }
        if (type == typeof(float))
        {
            // The parser also takes "NaN" and "Infinity", which the finite test refuses. Thousands
            // separators are not allowed, so "1,5" fails instead of becoming 15.
            return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? NonNegative(f, out value, out problem)
                : Fail("must be a number", out problem);
        }
        if (type == typeof(bool))
        {
            return t.ToLowerInvariant() switch
            {
                "true" or "1" or "yes" or "on" => Accept(true, "", out value, out problem),
                "false" or "0" or "no" or "off" => Accept(false, "", out value, out problem),
                _ => Fail("must be true or false", out problem),
            };
        }
        if (type.IsEnum)
        {
            return TryEnum(t, type, out value, out problem);
        }
        if (type == typeof(string[]))
        {
            // Blank text gives an empty list, where Split alone would give one empty entry. Inner
            // blanks stay, so "a, ,b" gives three entries and later ones keep their position.
            return Accept(t.Length == 0 ? Array.Empty<string>() : t.Split(',').Select(x => x.Trim()).ToArray(), "", out value, out problem);
        }
        return Fail($"has a type the loader does not know ({type.Name})", out problem);
    }

    static bool TryEnum(string name, Type type, out object? value, out string problem)
    {
        value = null;
        // Names only: Enum.TryParse would also take "7".
        var match = Enum.GetNames(type).FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        // The match carries the declared spelling, so "nofill" parses as NoFill.
        return match is not null
            ? Accept(Enum.Parse(type, match), "", out value, out problem)
            : Fail($"must be one of {string.Join(" | ", Enum.GetNames(type))}", out problem);
    }

    static bool NonNegative(int v, out object? value, out string problem) =>
        v >= 0 ? Accept(v, "", out value, out problem) : FailValue($"must not be negative, got {v.ToString(CultureInfo.InvariantCulture)}", out value, out problem);

    static bool NonNegative(float v, out object? value, out string problem) =>
        v >= 0f ? Accept(v, "", out value, out problem) : FailValue($"must not be negative, got {v.ToString(CultureInfo.InvariantCulture)}", out value, out problem);

    /// <summary>
    /// Success means a non-null value; whenNull is the problem reported otherwise, so callers whose
    /// value cannot be null pass "".
    /// </summary>
    static bool Accept(object? v, string whenNull, out object? value, out string problem)
    {
        value = v;
        problem = v is null ? whenNull : "";
        return v is not null;
    }

    static bool Fail(string what, out string problem)
    {
        problem = what;
        return false;
    }

    /// <summary>
    /// Also clears the value, for the NonNegative helpers, which have not assigned it beforehand.
    /// </summary>
    static bool FailValue(string what, out object? value, out string problem)
    {
        value = null;
        problem = what;
        return false;
    }

    // Only non-text JSON values are shown; a text may be a key put in the wrong place.
    static string Show(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => e.GetRawText(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
