using System.Globalization;
using System.Text.Json;
using BrightVial.Cloud;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>A list answer (top 10, friends): its rows, highest stars first as the server sent them.</summary>
public sealed record RowsAnswer(string Status, IReadOnlyList<LeaderboardRow> Rows);

/// <summary>The window around the player: its rows and the player's rank as the server gave it.</summary>
public sealed record WindowAnswer(string Status, IReadOnlyList<LeaderboardRow> Rows, int PlayerRank);

/// <summary>The stored progression: the record's JSON text, or empty when the server holds none.</summary>
public sealed record ProgressionAnswer(string Status, string Record);

/// <summary>
/// Reads the server's answers, trusting nothing: an answer past <see cref="MaxAnswerChars"/>, not
/// a JSON object, or with a member of the wrong kind where it matters does not read (null);
/// rows beyond <see cref="MaxRows"/> are dropped, names are cut to <see cref="MaxNameChars"/>
/// printable characters, star totals are bounded to 0..<see cref="MaxStars"/> and ranks to
/// 0..int.MaxValue. Members not listed are ignored; a missing one stays empty.
/// </summary>
public static class LeaderboardAnswers
{
    public const int MaxAnswerChars = 256 * 1024;
    public const int MaxRows = 50;
    public const int MaxNameChars = 24;
    public const int MaxStars = 1_000_000;

    public static RowsAnswer? ReadRows(string text) =>
        Read(text, root => new RowsAnswer(Text(root, "status"), Rows(root)));

    public static WindowAnswer? ReadWindow(string text) =>
        Read(text, root => new WindowAnswer(Text(root, "status"), Rows(root), Rank(root)));

    /// <summary>The stored progression; an object (or anything but a string) where the record belongs does not read.</summary>
    public static ProgressionAnswer? ReadProgression(string text) =>
        Read(text, root =>
        {
            if (!root.TryGetProperty("data", out var data) || data.ValueKind == JsonValueKind.Null)
            {
                return new ProgressionAnswer(Text(root, "status"), "");
            }
            if (data.ValueKind != JsonValueKind.String)
            {
                throw new FormatException("the stored record is a " + data.ValueKind + ", not a string");
            }
            return new ProgressionAnswer(Text(root, "status"), data.GetString() ?? "");
        });

    /// <summary>Why the last answer did not read, for the log.</summary>
    public static string Fault(string text)
    {
        try
        {
            if (text.Length > MaxAnswerChars)
            {
                return $"the answer is {text.Length} characters, past {MaxAnswerChars}";
            }
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? "a member of the wrong kind" : "the answer is not a JSON object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    static T? Read<T>(string text, Func<JsonElement, T> read) where T : class
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxAnswerChars)
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? read(doc.RootElement) : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    static IReadOnlyList<LeaderboardRow> Rows(JsonElement root)
    {
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            return [];
        }
        var rows = new List<LeaderboardRow>();
        foreach (var item in data.EnumerateArray())
        {
            if (rows.Count == MaxRows)
            {
                break;
            }
            if (item.ValueKind == JsonValueKind.Object)
            {
                rows.Add(new LeaderboardRow { CountryId = Text(item, "country_id"), PlayerId = Id(item, "user_facebook"), Name = Name(Text(item, "name")), Stars = Stars(item) });
            }
        }
        return rows;
    }

    static string Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>An id as the server wrote it: a string, or a number taken by its digits.</summary>
    static string Id(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        } : "";

    static string Name(string name)
    {
        var printable = new string(name.Where(c => !char.IsControl(c)).ToArray());
        return printable.Length <= MaxNameChars ? printable : printable[..MaxNameChars];
    }

    static int Stars(JsonElement o) =>
        o.TryGetProperty("star", out var v) ? Bounded(v, 0, MaxStars) : 0;

    /// <summary>The player's rank, "user_index" as decimal text (a number is taken too), raised to 0 when negative.</summary>
    static int Rank(JsonElement root) =>
        root.TryGetProperty("user_index", out var v) ? Bounded(v, 0, int.MaxValue) : 0;

    static int Bounded(JsonElement v, int min, int max)
    {
        var text = v.ValueKind switch
        {
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.String => v.GetString() ?? "",
            _ => "",
        };
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
        {
            return min;
        }
        return (int)Math.Clamp(Math.Truncate(n), min, max);
    }
}
