using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The leaderboard server's two paths. Every request is a PUT of a JSON body with a 10 s
/// time-out; the reads of the top 10, the window and the progression also ask that nothing be
/// cached. Requests about the player carry the access token of the player's sign-in. A write counts as saved only when the server
/// answers 2xx without an error status; a failed write is sent again after 2, 4, 8 and 16 s of
/// game time, and a refused one (another 4xx) is not.
/// </summary>
public sealed class LeaderboardEndpoint
{
    public const string ReadPath = "bright-vial/getdata.php";
    public const string WritePath = "bright-vial/postdata.php";
    public const int TimeoutSeconds = 10;

    /// <summary>The failure of a request about the player made while no sign-in is saved (nothing was sent).</summary>
    public const string NotSignedIn = "not signed in";
    public static readonly float[] RetryDelays = [2f, 4f, 8f, 16f];

    readonly Behaviour owner;
    readonly Func<string> baseUrl;
    readonly Func<string> accessToken;

    /// <param name="owner">The object whose timed calls wait between the tries; its answers are dropped once it is destroyed.</param>
    /// <param name="baseUrl">The server's base address, read at each request.</param>
    /// <param name="accessToken">The token of the player's sign-in, read at each request ("" while none is saved).</param>
    public LeaderboardEndpoint(Behaviour owner, Func<string> baseUrl, Func<string> accessToken)
    {
        this.owner = owner;
        this.baseUrl = baseUrl;
        this.accessToken = accessToken;
    }

    /// <summary>Raised when the server refuses the sign-in's token (401).</summary>
    public event Action? SignInRefused;

    /// <summary>A read; <paramref name="playerId"/> given, it carries the player's token.</summary>
    public void Read(string body, bool noCache, string? playerId, Action<LeaderboardReply> done) =>
        Authorised(playerId, auth => Send(ReadPath, body, noCache, auth, done), done);

    /// <summary>A write of the player's data, tried again with back-off until saved, refused or out of tries (or tried once).</summary>
    public void Write(string body, string playerId, Action<LeaderboardReply> done, bool once = false) =>
        WriteTry(body, playerId, once ? RetryDelays.Length : 0, done);

    /// <summary>The token of the player's sign-in, or null while none is saved.</summary>
    public string? Token => accessToken() is { Length: > 0 } t ? t : null;

    /// <summary>One try of a write; no sign-in to send with counts as a failed try.</summary>
    void WriteTry(string body, string playerId, int attempt, Action<LeaderboardReply> done)
    {
        void Tried(LeaderboardReply reply)
        {
            var saved = reply with { Ok = reply.Ok && !SaysError(reply.Text) };
            if (saved.Ok || saved.Error == NotSignedIn || !Retryable(saved.Status) || attempt >= RetryDelays.Length || owner.IsDestroyed)
            {
                done(saved);
                return;
            }
            Debug.Log($"Leaderboard write not saved ({Describe(saved)}); again in {RetryDelays[attempt]} s");
            owner.Schedule(() => WriteTry(body, playerId, attempt + 1, done), RetryDelays[attempt]);
        }
        Authorised(playerId, auth => Send(WritePath, body, false, auth, Tried), Tried);
    }

    /// <summary>Runs <paramref name="send"/> with the Authorization header of the player's sign-in (none without a player); without a sign-in nothing is sent.</summary>
    void Authorised(string? playerId, Action<string?> send, Action<LeaderboardReply> failed)
    {
        if (playerId is null)
        {
            send(null);
            return;
        }
        var token = accessToken();
        if (token.Length == 0)
        {
            failed(new LeaderboardReply(false, 0, "", NotSignedIn));
            return;
        }
        send("Bearer " + token);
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
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += op =>
        {
            // An answer that comes back after its client is gone (a disconnect rebuilt the game) is dropped.
            if (owner.IsDestroyed)
            {
                return;
            }
            var r = op.webRequest;
            if (r.responseCode == 401 && auth is not null)
            {
                // The server no longer takes the sign-in (expired, or signed with another key): the player logs in again.
                SignInRefused?.Invoke();
            }
            done(new LeaderboardReply(r.result == WebRequestResult.Success && r.responseCode is >= 200 and < 300, r.responseCode, r.downloadText, r.error ?? ""));
        };
    }

    string Url(string path)
    {
        var root = baseUrl();
        return (root.EndsWith('/') ? root : root + "/") + path;
    }

    /// <summary>A connection failure, a time-out, a server fault or "too many": worth another try.</summary>
    static bool Retryable(long status) => status is 0 or 408 or 429 or >= 500 || status is >= 200 and < 300;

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

    internal static string Describe(LeaderboardReply reply) =>
        reply.Status > 0 ? $"HTTP {reply.Status}" + (reply.Error.Length > 0 ? " " + reply.Error : "") : reply.Error.Length > 0 ? reply.Error : "no answer";
}
