using System.Text.Json;

namespace BrightVial.Server.Protocol;

/// <summary>
/// Player ids are digit strings. A body may carry one as a JSON string or as a bare JSON number;
/// a number's digits are taken as they are written, never through a floating-point value.
/// </summary>
internal static class PlayerIds
{
    public const int MaxLength = 32;

    public static string? Read(JsonElement body, string member) =>
        body.TryGetProperty(member, out var value) ? Read(value) : null;

    public static string? Read(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
        return IsId(text) ? text : null;
    }

    public static bool IsId(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= MaxLength && text.All(char.IsAsciiDigit);
}
