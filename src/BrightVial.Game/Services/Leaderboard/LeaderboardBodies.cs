using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using BrightVial.Cloud;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The request bodies of the leaderboard server, each written by the JSON writer (compact, members
/// in the wire order). Ids are digit strings: the friends read and the friend link carry them as
/// bare JSON numbers, the other requests as JSON strings; a number is written from its digits,
/// never through a floating-point value.
/// </summary>
public static class LeaderboardBodies
{
    public static string Top10() => Write(w => w.WriteString("get_data", "top10"));

    public static string PlayerWindow(string playerId) => Write(w =>
    {
        w.WriteString("get_data", "playercenterbase");
        w.WriteString("user_facebook", playerId);
    });

    public static string Friends(string playerId) => Write(w =>
    {
        w.WriteString("get_data", "friends");
        WriteBareId(w, "user_facebook", playerId);
    });

    public static string Progression(string playerId) => Write(w =>
    {
        w.WriteString("get_data", "progression");
        w.WriteString("user_facebook", playerId);
    });

    /// <summary>The star-total push: country, id, name as strings and the total as a number, in that order.</summary>
    public static string StarTotal(LeaderboardRow row) => JsonSerializer.Serialize(row, ProgressJson.Options);

    /// <summary>The progression write: the record embedded as a JSON object, not as a quoted string.</summary>
    public static string ProgressionWrite(string playerId, string recordJson)
    {
        using var record = JsonDocument.Parse(recordJson);
        return Write(w =>
        {
            w.WriteString("user_facebook", playerId);
            w.WritePropertyName("progression");
            record.RootElement.WriteTo(w);
        });
    }

    public static string FriendLink(string playerId, string friendId) => Write(w =>
    {
        WriteBareId(w, "user_facebook", playerId);
        WriteBareId(w, "user_friend_facebook", friendId);
    });

    /// <summary>True for a non-empty run of ASCII digits, the only ids the server knows.</summary>
    public static bool IsPlayerId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= 32 && id.All(char.IsAsciiDigit);

    /// <summary>Names keep their letters: only what JSON must escape is escaped.</summary>
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static void WriteBareId(Utf8JsonWriter w, string name, string id)
    {
        if (!IsPlayerId(id))
        {
            throw new ArgumentException($"\"{id}\" is not an id of digits", nameof(id));
        }
        w.WritePropertyName(name);
        w.WriteRawValue(id, skipInputValidation: false);
    }

    static string Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
