/*
 * Takes a batch of analytics events over HTTP and passes it to the event store. The handler
 * settles the optional token first, then reads the body, checks the whole batch and only then
 * writes, so one malformed event refuses the batch before anything is stored. The checks work on
 * the parsed JSON and build plain records, with a problem text in place of the list when they
 * fail.
 */
using System.Text.Json;
using BrightVial.Server.Accounts;
using BrightVial.Server.Protocol;

namespace BrightVial.Server.Events;

/// <summary>
/// POST "bright-vial/events": a batch of a game's analytics events,
/// {"store": id, "events": [{"id", "time", "run", "sink", "name", "value", "parameters"}]}. A
/// session token is not needed; one that is sent must be valid, and its player is kept with the
/// events. The answer says how many of the batch were new.
/// </summary>
internal static class EventsEndpoint
{
    public const string Path = "/bright-vial/events";

    /// <summary>Largest batch body taken: a few hundred events.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    public const int MaxEvents = 5_000;
    public const int MaxTextLength = 256;

    /// <summary>The events' own store, in the server's data folder.</summary>
    public static void AddStore(IServiceCollection services, ServerSettings settings) =>
        services.AddSingleton(_ => new ServerEventStore(settings.ResolvedDataDir()));

    /// <summary>Maps the events route onto the server.</summary>
    public static void Map(WebApplication app) => app.MapPost(Path, HandleAsync);

    public static async Task<IResult> HandleAsync(HttpContext context, ServerEventStore store, SessionTokens tokens, TimeProvider clock)
    {
        string? player = null;
        var header = context.Request.Headers.Authorization.ToString();
        // Without the header the batch goes on with a null player. With one, another scheme or a
        // token that names nobody ends in 401 before the body is read.
        if (header.Length > 0)
        {
            player = header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? tokens.PlayerOf(header["Bearer ".Length..].Trim()) : null;
            if (player is null) return Answers.Refuse(StatusCodes.Status401Unauthorized, "the session token is not valid");
        }
        var (body, refusal) = await RequestBody.ReadAsync(context.Request, MaxBodyBytes);
        if (body is null) return refusal!;
        using (body)
        {
            var events = Read(body.RootElement, player, out var problem);
            if (events is null) return Answers.Refuse(StatusCodes.Status400BadRequest, problem!);
            var added = await store.AddAsync(events, clock.GetUtcNow(), context.RequestAborted);
            // The two numbers differ when events were held already: ten events of which four are
            // known answer "6 new of 10 events stored".
            return Answers.Ok($"{added} new of {events.Count} events stored");
        }
    }

    private static List<ReceivedEvent>? Read(JsonElement root, string? player, out string? problem)
    {
        problem = null;
        if (!Text(root, "store", out var storeId) || storeId.Length == 0)
        {
            problem = "store must be a text";
            return null;
        }
        if (!root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxEvents)
        {
            problem = $"events must be a list of at most {MaxEvents} events";
            return null;
        }
        var events = new List<ReceivedEvent>();
        foreach (var e in list.EnumerateArray())
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object. The time is parsed only as a check and its text is kept as sent. An empty
            // run or sink passes, an empty name does not.
            if (e.ValueKind != JsonValueKind.Object
                || !e.TryGetProperty("id", out var id) || !id.TryGetInt64(out var rowId)
                || !Text(e, "time", out var time) || !DateTimeOffset.TryParse(time, System.Globalization.CultureInfo.InvariantCulture, out _)
                || !Text(e, "run", out var run) || !Text(e, "sink", out var sink) || !Text(e, "name", out var name) || name.Length == 0
                || !OptionalText(e, "value", out var value)
                || !e.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            {
                problem = "each event needs id, time, run, sink, name, value (text or null) and parameters (an object)";
                return null;
            }
            // The parameters stay as raw JSON text, and MaxTextLength does not apply to them.
            events.Add(new ReceivedEvent(storeId, rowId, player, time, run, sink, name, value, parameters.GetRawText()));
        }
        return events;
    }

    private static bool Text(JsonElement e, string member, out string text)
    {
        // A missing member leaves v at its default, whose kind is Undefined, so the return below
        // refuses it as it does a number or null. A text of 256 characters passes and one of 257
        // fails, though it is still in the out parameter; use it only after a true result.
        text = e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return v.ValueKind == JsonValueKind.String && text.Length <= MaxTextLength;
    }

    private static bool OptionalText(JsonElement e, string member, out string? text)
    {
        text = null;
        // A missing member and a JSON null both count as valid and leave the text null; another
        // kind, or too long a text, is refused.
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return true;
        return Text(e, member, out var given) && (text = given) is not null;
    }
}
