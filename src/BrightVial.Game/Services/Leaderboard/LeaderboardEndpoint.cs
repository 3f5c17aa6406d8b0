using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The leaderboard server's two paths. Every request is a PUT of a JSON body with a 10 s
/// time-out; the reads of the top 10, the window and the progression also ask that nothing be
/// cached. Requests about the player carry the session token of a login made first (and made
/// again once when the server no longer takes it). A write counts as saved only when the server
/// answers 2xx without an error status; a failed write is sent again after 2, 4, 8 and 16 s of
/// game time, and a refused one (another 4xx) is not.
/// </summary>
public sealed class LeaderboardEndpoint
{
    public const string ReadPath = "bright-vial/getdata.php";
    public const string WritePath = "bright-vial/postdata.php";
    public const string LoginPath = "bright-vial/login";
    public const int TimeoutSeconds = 10;
    public static readonly float[] RetryDelays = [2f, 4f, 8f, 16f];

    readonly Behaviour owner;
    readonly Func<string> baseUrl;
    string token = "";
    string tokenOf = "";

    /// <param name="owner">The object whose timed calls wait between the tries.</param>
    /// <param name="baseUrl">The server's base address, read at each request.</param>
    public LeaderboardEndpoint(Behaviour owner, Func<string> baseUrl)
    {
        this.owner = owner;
        this.baseUrl = baseUrl;
    }

    /// <summary>A read; <paramref name="playerId"/> given, it carries the player's token.</summary>
    public void Read(string body, bool noCache, string? playerId, Action<LeaderboardReply> done) =>
        Authorised(playerId, auth => Send(ReadPath, body, noCache, auth, done), done);

    /// <summary>A write of the player's data, tried again with back-off until saved, refused or out of tries.</summary>
    public void Write(string body, string playerId, Action<LeaderboardReply> done) => WriteTry(body, playerId, 0, done);

    /// <summary>The session token of the last login, or null.</summary>
    public string? Token => token.Length > 0 ? token : null;

    /// <summary>Forgets the session token (a logout, or another player).</summary>
    public void ForgetToken() => token = tokenOf = "";

    /// <summary>One try of a write; a failed login counts as a failed try.</summary>
    void WriteTry(string body, string playerId, int attempt, Action<LeaderboardReply> done)
    {
        void Tried(LeaderboardReply reply)
        {
            var saved = reply with { Ok = reply.Ok && !SaysError(reply.Text) };
            if (saved.Ok || !Retryable(saved.Status) || attempt >= RetryDelays.Length || owner.IsDestroyed)
            {
                done(saved);
                return;
            }
            Debug.Log($"Leaderboard write not saved ({Describe(saved)}); again in {RetryDelays[attempt]} s");
            owner.Schedule(() => WriteTry(body, playerId, attempt + 1, done), RetryDelays[attempt]);
        }
        Authorised(playerId, auth => Send(WritePath, body, false, auth, Tried), Tried);
    }

    /// <summary>Runs <paramref name="send"/> with the Authorization header of the player (none without a player), logging in first when needed.</summary>
    void Authorised(string? playerId, Action<string?> send, Action<LeaderboardReply> failed)
    {
        if (playerId is null)
        {
            send(null);
            return;
        }
        if (tokenOf == playerId && token.Length > 0)
        {
            send("Bearer " + token);
            return;
        }
        Post(LoginPath, LeaderboardBodies.Login(playerId), reply =>
        {
            var issued = reply.Ok ? TokenIn(reply.Text) : "";
            if (issued.Length == 0)
            {
                failed(reply with { Ok = false, Error = "login: " + Describe(reply) });
                return;
            }
            (token, tokenOf) = (issued, playerId);
            send("Bearer " + token);
        });
    }

    void Send(string path, string body, bool noCache, string? auth, Action<LeaderboardReply> done)
    {
        var request = WebRequest.Put(Url(path), body);
        request.SetRequestHeader("Content-Type", "application/json");
        if (noCache)
        {
            request.SetRequestHeader("Cache-Control", "max-age=0, no-cache, no-store");
            request.SetRequestHeader("Pragma", "no-cache");
            request.useHttpContinue = false;
        }
        if (auth is not null)
        {
            request.SetRequestHeader("Authorization", auth);
        }
        Finish(request, reply =>
        {
            if (reply.Status == 401 && auth is not null && tokenOf.Length > 0)
            {
                // The server no longer takes the token (a restart with a new key): log in again, once.
                ForgetToken();
            }
            done(reply);
        });
    }

    void Post(string path, string body, Action<LeaderboardReply> done)
    {
        var request = WebRequest.Post(Url(path), body);
        request.SetRequestHeader("Content-Type", "application/json");
        Finish(request, done);
    }

    static void Finish(WebRequest request, Action<LeaderboardReply> done)
    {
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += op =>
        {
            var r = op.webRequest;
            done(new LeaderboardReply(r.result == WebRequestResult.Success && r.responseCode is >= 200 and < 300, r.responseCode, r.downloadText, r.error ?? ""));
        };
    }

    string Url(string path)
    {
        var root = baseUrl();
        return (root.EndsWith('/') ? root : root + "/") + path;
    }

    /// <summary>A connection failure, a time-out, a server fault or "too many": worth another try.</summary>
    static bool Retryable(long status) => status is 0 or 401 or 408 or 429 or >= 500 || status is >= 200 and < 300;

    /// <summary>An answer whose "status" names a failure: the write did not land.</summary>
    static bool SaysError(string text)
    {
        if (text.Length is 0 or > LeaderboardAnswers.MaxAnswerChars)
        {
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("status", out var s) && s.ValueKind == JsonValueKind.String
                && s.GetString() is { } status
                && (status.Equals("error", StringComparison.OrdinalIgnoreCase) || status.Equals("fail", StringComparison.OrdinalIgnoreCase) || status.Equals("failed", StringComparison.OrdinalIgnoreCase));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static string TokenIn(string text)
    {
        var token = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String)
            {
                token = t.GetString() ?? "";
            }
        }
        catch (JsonException)
        {
        }
        return token.Length <= 4096 && token.All(c => c > ' ' && c < 127) ? token : "";
    }

    internal static string Describe(LeaderboardReply reply) =>
        reply.Status > 0 ? $"HTTP {reply.Status}" + (reply.Error.Length > 0 ? " " + reply.Error : "") : reply.Error.Length > 0 ? reply.Error : "no answer";
}
