using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// Reads the remote values file: one JSON object of key → value. Whole numbers become boxed
/// ints; every other value keeps its text (strings as written, true / false, other numbers as
/// in the file); null values are left out. A file of more than <see cref="MaxKeys"/> keys is refused.
/// </summary>
internal static class RemoteValuesFile
{
    /// <summary>Most keys a remote values file may hold; the game reads only a few of them.</summary>
    public const int MaxKeys = 1000;

    /// <summary>The values in file order, or null with <paramref name="problem"/> set.</summary>
    public static List<KeyValuePair<string, object>>? Read(string file, out string? problem)
    {
        problem = null;
        if (!File.Exists(file))
        {
            problem = "it is missing";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(InputFile.ReadText(file, InputFile.LargeLimit));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var keys = 0;
            var values = new Dictionary<string, (int Order, object Value)>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (++keys > MaxKeys)
                {
                    problem = $"it holds more than {MaxKeys} values";
                    return null;
                }
                // A key written twice takes the later value, at the later place.
                if (ToValue(p.Value) is { } v)
                {
                    values[p.Name] = (keys, v);
                }
            }
            return values.OrderBy(kv => kv.Value.Order).Select(kv => new KeyValuePair<string, object>(kv.Key, kv.Value.Value)).ToList();
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON (line {(e.LineNumber ?? 0) + 1})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is InputFileRefusedException ? e.Message : $"it cannot be read ({e.GetType().Name})";
        }
        return null;
    }

    static object? ToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out var i) => i,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => e.GetRawText(),
    };
}
