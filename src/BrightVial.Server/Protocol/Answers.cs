/*
 * Shapes the JSON answers of the read and write endpoints and of the token check. Each public
 * method fills one of the private records, whose attributes fix the member names, and passes it to
 * one serializer call, so the options and content type are the same throughout. Successes go out
 * with 200, refusals with the status the caller gives.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using BrightVial.Cloud;

namespace BrightVial.Server.Protocol;

/// <summary>The answer bodies, member names as the game reads them.</summary>
internal static class Answers
{
    public const string Success = "success";
    public const string Error = "error";

    /// <summary>
    /// Copied from the shared progress options, so that leaving out null members applies to these
    /// answers without changing how progress records are written.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(ProgressJson.Options)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static IResult Ok(string message) => Json(new StatusAnswer(Success, message), StatusCodes.Status200OK);

    public static IResult Rows(string message, IReadOnlyList<LeaderboardRow> rows) =>
        Json(new RowsAnswer(Success, message, rows), StatusCodes.Status200OK);

    /// <summary>
    /// The rank is sent as a string of digits. The read endpoint passes 0 with no rows for a player
    /// who is not on the board.
    /// </summary>
    public static IResult Window(string message, IReadOnlyList<LeaderboardRow> rows, long rank) =>
        Json(new WindowAnswer(Success, message, rows, rank.ToString(System.Globalization.CultureInfo.InvariantCulture)), StatusCodes.Status200OK);

    /// <summary>
    /// The record travels as text inside a JSON string, not as a nested object. With none stored,
    /// data is "", since a null would be dropped from the body.
    /// </summary>
    public static IResult Progress(string? record) =>
        Json(new ProgressAnswer(Success, record is null ? "no progression stored" : "progression", record ?? ""), StatusCodes.Status200OK);

    public static IResult Refuse(int status, string message) => Json(new StatusAnswer(Error, message), status);

    private static IResult Json<T>(T answer, int status) => Results.Json(answer, Options, "application/json", status);

    private sealed record StatusAnswer(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("message")] string Message);

    private sealed record RowsAnswer(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("message")] string Message,
        [property: JsonPropertyName("data")] IReadOnlyList<LeaderboardRow> Data);

    private sealed record WindowAnswer(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("message")] string Message,
        [property: JsonPropertyName("data")] IReadOnlyList<LeaderboardRow> Data,
        [property: JsonPropertyName("user_index")] string UserIndex);

    private sealed record ProgressAnswer(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("message")] string Message,
        [property: JsonPropertyName("data")] string Data);
}
