using System.Text.Encodings.Web;
using System.Text.Json;

namespace BrightVial.Cloud;

/// <summary>
/// The JSON form of a <see cref="ProgressRecord"/>: one compact object, members in declaration
/// order, byte lists as standard Base64 strings, a missing list as null. Reading ignores unknown
/// members and leaves absent ones at their defaults.
/// </summary>
public static class ProgressJson
{
    /// <summary>Compact output that leaves '+' and '/' of Base64 as they are.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(ProgressRecord record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses the JSON form; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static ProgressRecord? Read(string json) => JsonSerializer.Deserialize<ProgressRecord>(json, Options);

    /// <summary>Parses the JSON form, or gives null with the reason when the text is not one.</summary>
    public static ProgressRecord? TryRead(string json, out string? error)
    {
        try
        {
            error = null;
            var record = Read(json);
            if (record is null) error = "the record is null";
            return record;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
