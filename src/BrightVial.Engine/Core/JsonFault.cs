using System.Globalization;
using System.Text.Json;

namespace BrightVial.Engine;

/// <summary>
/// Where a file stops being valid JSON, said without the parser's own text, which quotes the
/// file's bytes as they are.
/// </summary>
public static class JsonFault
{
    /// <summary>"not valid JSON (line 4, byte 16)".</summary>
    public static string Describe(JsonException e) =>
        string.Create(CultureInfo.InvariantCulture, $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})");
}
