/*
 * Answers the game's leaderboard requests from in-memory data, so client tests need no real
 * server. The constructor binds a port and starts Serve in the background, which takes one request
 * at a time, records it in Seen, and sends back what Override gives or, failing that, what Answer
 * works out. Answer reads and changes Players, Records and FriendLinks while holding gate, and Add
 * takes the same lock from the test's thread. Dispose stops the listener, which is what ends the
 * loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BrightVial.Game.Tests.Services.Leaderboard;

/// <summary>
/// A leaderboard server for one test on a free loopback port, answering in the protocol's shapes:
/// the player's token is "tok-ID"; reads tell top10, playercenterbase, friends and progression apart by
/// "get_data"; writes by their fields (a progression, a friend link, or a star row that sets the
/// total). Reads of the player's data and every write need the player's own token. A test can
/// answer any request itself through <see cref="Override"/>, or hold it back. The client's tests
/// of what the real server does run on that server instead (Server/LocalLeaderboardServer).
/// </summary>
internal sealed class StandInLeaderboard : IRecordingLeaderboard
{
    readonly HttpListener listener = new();
    readonly Task loop;
    /// <summary>
    /// Held by Add and by the whole data part of Answer, so a row added by the test cannot change a
    /// ranking halfway through.
    /// </summary>
    readonly object gate = new();

    public StandInLeaderboard()
    {
        // The listener's prefix needs a definite port number, so a probe socket asks the system
        // for a free one and gives it up again. Another process can take the port before the
        // listener starts, hence the catch; its filter holds only while attempt is below 5, so the
        // loop cannot go on without end.
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        // Started only after the listener is listening, because Serve checks IsListening first and
        // would return at once otherwise.
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>
    /// Must match the check in Answer, which expects "Bearer " plus this text: player 7 sends
    /// "Bearer tok-7".
    /// </summary>
    public string TokenFor(string playerId) => "tok-" + playerId;

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// Filled by the serving loop while the test reads it, hence a concurrent queue. A request is
    /// queued before its answer is sent, so a client that has its answer can count on finding the
    /// request here.
    /// </summary>
    public ConcurrentQueue<SeenRequest> Seen { get; } = new();

    /// <summary>Star rows by id.</summary>
    public Dictionary<string, (string Name, int Stars)> Players { get; } = new();

    /// <summary>Stored progress records by id, as the JSON text that was written.</summary>
    public Dictionary<string, string> Records { get; } = new();

    /// <summary>
    /// Pairs of player id and friend id, kept in the direction they were written; the friends read
    /// looks for both directions. The friend's id is stored as JSON text, so the number 8 is kept
    /// as 8 without quotes.
    /// </summary>
    public HashSet<(string, string)> FriendLinks { get; } = new();

    /// <summary>An answer of the test's own for a request (status, body), or null for the usual one.</summary>
    public Func<SeenRequest, (int Status, string Body)?>? Override { get; set; }

    public void Add(string id, string name, int stars)
    {
        lock (gate)
        {
            Players[id] = (name, stars);
        }
    }

    /// <summary>
    /// The next request is not taken until this one is answered, so an Override that blocks holds
    /// back the requests behind it too.
    /// </summary>
    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, so this is the normal way
                // out of the loop.
                return;
            }
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // Header names are matched without regard to case, so the Authorization lookup in
            // Answer works however the client spells it.
            var headers = ctx.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => ctx.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var seen = new SeenRequest(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, headers, body);
            Seen.Enqueue(seen);
            (int status, string text) answer;
            try
            {
                // An Override that is unset or returns null falls through to Answer. A body that
                // is not JSON, or a field of the wrong kind, throws and becomes a 400, so the loop
                // lives on for the next request.
                answer = Override?.Invoke(seen) ?? Answer(seen);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
            {
                answer = (400, "{\"status\":\"error\",\"message\":\"bad body\"}");
            }
            var bytes = Encoding.UTF8.GetBytes(answer.text);
            try
            {
                ctx.Response.StatusCode = answer.status;
                ctx.Response.ContentType = "application/json";
                // The length is counted in encoded bytes, not characters; the two differ as soon
                // as an Override body holds a non-ASCII letter.
                ctx.Response.ContentLength64 = bytes.Length;
                await ctx.Response.OutputStream.WriteAsync(bytes);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The client gave up waiting (its time-out) and closed the connection.
            }
        }
    }

    (int, string) Answer(SeenRequest r)
    {
        var o = JsonNode.Parse(r.Body)!.AsObject();
        // The id may come as a JSON number or as a string; 7 and "7" both give the id 7. Without
        // the field the id is null and the request counts as not signed in.
        var id = o["user_facebook"] is { } u ? u.GetValueKind() == JsonValueKind.Number ? u.ToJsonString() : u.GetValue<string>() : null;
        var signedIn = id is not null && r.Headers.TryGetValue("Authorization", out var auth) && auth == "Bearer tok-" + id;
        lock (gate)
        {
            if (r.Path == "/bright-vial/getdata.php")
            {
                var what = o["get_data"]!.GetValue<string>();
                // Only top10 is open without a token. Past this check the other reads can rely on
                // id not being null, since signedIn requires it.
                if (what != "top10" && !signedIn)
                {
                    return (401, "{\"status\":\"error\",\"message\":\"log in\"}");
                }
                return what switch
                {
                    "top10" => (200, Rows(Ranked().Take(10))),
                    "playercenterbase" => (200, Window(id!)),
                    "friends" => (200, Rows(Ranked().Where(p => FriendLinks.Contains((id!, p.Id)) || FriendLinks.Contains((p.Id, id!))))),
                    "progression" => (200, JsonSerializer.Serialize(new { status = "success", message = "", data = Records.GetValueOrDefault(id!, "") })),
                    _ => (400, "{\"status\":\"error\",\"message\":\"unknown get_data\"}"),
                };
            }
            if (!signedIn)
            {
                return (403, "{\"status\":\"error\",\"message\":\"not this player's token\"}");
            }
            // The first field found decides the kind of write: a body with both a progression and
            // a star stores only the progression. A star row replaces the player's name and total
            // instead of adding to them.
            if (o["progression"] is { } record)
            {
                Records[id!] = record.ToJsonString();
            }
            else if (o["user_friend_facebook"] is { } friend)
            {
                FriendLinks.Add((id!, friend.ToJsonString()));
            }
            else
            {
                Players[id!] = (o["name"]!.GetValue<string>(), o["star"]!.GetValue<int>());
            }
            return (200, "{\"status\":\"success\",\"message\":\"\"}");
        }
    }

    /// <summary>
    /// Equal totals are ordered by id as plain text, so the order is the same on each call; "10"
    /// comes before "9".
    /// </summary>
    List<(string Id, string Name, int Stars)> Ranked() =>
        Players.Select(p => (p.Key, p.Value.Name, p.Value.Stars)).OrderByDescending(p => p.Stars).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Gives up to five rows above the player, the player, and the rows below, 11 at most. A player
    /// ranked 8th has at = 7, so the window starts at index 2 and holds ranks 3 to 13, with
    /// user_index "8". Near the top the start is held at 0, so the 3rd player gets ranks 1 to 11. A
    /// player with no row gets an empty list and "-1".
    /// </summary>
    string Window(string id)
    {
        var ranked = Ranked();
        var at = ranked.FindIndex(p => p.Id == id);
        if (at < 0)
        {
            return JsonSerializer.Serialize(new { status = "success", message = "", data = Array.Empty<object>(), user_index = "-1" });
        }
        var from = Math.Max(0, at - 5);
        return JsonSerializer.Serialize(new
        {
            status = "success",
            message = "",
            data = ranked.Skip(from).Take(11).Select(Row),
            user_index = (at + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// The rows may be a lazy query over the shared collections; serializing here runs it while
    /// Answer still holds gate.
    /// </summary>
    static string Rows(IEnumerable<(string Id, string Name, int Stars)> rows) =>
        JsonSerializer.Serialize(new { status = "success", message = "", data = rows.Select(Row) });

    static object Row((string Id, string Name, int Stars) p) => new Dictionary<string, object>
    {
        ["country_id"] = "-1",
        ["user_facebook"] = p.Id,
        ["name"] = p.Name,
        ["star"] = p.Stars,
    };

    /// <summary>
    /// The listener is stopped first so that the loop's wait ends; the loop then gets up to five
    /// seconds to finish. A fault inside the loop arrives here as an AggregateException and does
    /// not fail the test's clean-up.
    /// </summary>
    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
