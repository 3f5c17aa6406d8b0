/*
 * Runs a browser sign-in and then reads the graph with the token it gave. LogIn starts a loopback
 * listener and opens the browser, while a background task waits for the return and queues the
 * outcome. Nothing queued is acted on until Tick is called, so the owner must keep calling Tick
 * for a log-in to finish. Returned then trades the code for a token, which Graph sends with its
 * reads. The signIn counter ties these steps together: LogIn and LogOut raise it, and a step
 * holding an older number is dropped.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Identity;

/// <summary>
/// The social login played by our own server, the standard way for a desktop app: the system
/// browser opens the server's login page with a PKCE S256 challenge and this run's loopback
/// listener as the redirect; the code that comes back is traded for an access token with the
/// verifier. The graph reads go to the same server with that token. The token is never logged.
/// </summary>
public sealed class ServerSocialLogin(Func<GameSettings> settings, Func<string> returnPageText) : ISocialLogin
{
    public const string AuthorizePath = "oauth/authorize";
    public const string TokenPath = "oauth/token";
    public const int TimeoutSeconds = 10;

    /// <summary>
    /// Filled by the background task and emptied by Tick, so outcomes are handled on the thread
    /// that calls Tick.
    /// </summary>
    readonly ConcurrentQueue<Action> arrived = new();
    CancellationTokenSource? waiting;
    int signIn;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// LogIn leaves this as it is, so a cancelled or failed attempt keeps the earlier token; a
    /// completed trade replaces it and LogOut empties it.
    /// </summary>
    public string AccessToken { get; set; } = "";

    public void Init(Action initComplete)
    {
        IsInitialized = true;
        initComplete();
    }

    public void ActivateApp() => Debug.Log("Social login: app activated");

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        StopWaiting();
        var mine = ++signIn;
        var pair = PkcePair.Create();
        LoopbackListener listener;
        try
        {
            listener = LoopbackListener.Start();
        }
        catch (Exception e) when (e is System.Net.HttpListenerException or System.Net.Sockets.SocketException or PlatformNotSupportedException)
        {
            done(SocialLoginResult.Fail("the game cannot listen for the browser: " + e.Message));
            return;
        }
        var s = settings();
        // The task keeps its own reference because StopWaiting sets the field to null and a later
        // LogIn replaces it.
        var waitFor = waiting = new CancellationTokenSource(TimeSpan.FromSeconds(s.SignInWaitSeconds));
        var url = Url(AuthorizePath) + "?response_type=code"
            + "&client_id=" + Uri.EscapeDataString(s.SignInClientId)
            + "&redirect_uri=" + Uri.EscapeDataString(listener.RedirectUri)
            + "&code_challenge=" + pair.Challenge + "&code_challenge_method=S256"
            + "&state=" + pair.State
            + "&scope=" + Uri.EscapeDataString(string.Join(",", permissions));
        var page = returnPageText();
        // The wait starts before the browser is opened, and the page text is fetched beforehand so
        // that its delegate runs on the caller's thread.
        _ = Task.Run(async () =>
        {
            (string? Code, string? Error) back;
            try
            {
                back = await listener.WaitAsync(pair.State, page, waitFor.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or System.Net.HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Running out of time and StopWaiting both end here as "access_denied". Callers of
                // StopWaiting also raise signIn, so only a timeout gets through, and Returned
                // reports it as a cancel.
                back = (null, waitFor.IsCancellationRequested ? "access_denied" : e.Message);
            }
            finally
            {
                listener.Dispose();
            }
            arrived.Enqueue(() =>
            {
                // If sign-in 1 is still waiting when LogIn runs again, signIn becomes 2 and the
                // first outcome is dropped without calling its callback.
                if (mine == signIn)
                {
                    Returned(back, listener.RedirectUri, pair.Verifier, done);
                }
            });
        });
        if (!Application.OpenURL(url))
        {
            // No browser to show the page: the log-in ends now rather than when the wait runs out.
            StopWaiting();
            // Makes the cancelled wait's queued outcome stale, so the callback is not called a
            // second time.
            signIn++;
            done(SocialLoginResult.Fail("the system browser could not be opened"));
        }
    }

    /// <summary>The browser came back: a code is traded for the token, anything else ends the log-in.</summary>
    void Returned((string? Code, string? Error) back, string redirectUri, string verifier, Action<SocialLoginResult> done)
    {
        if (back.Error == "access_denied")
        {
            done(SocialLoginResult.Cancel());
            return;
        }
        if (string.IsNullOrEmpty(back.Code))
        {
            done(SocialLoginResult.Fail(back.Error is { Length: > 0 } e ? e : "the login page sent no code"));
            return;
        }
        // The redirect address repeats the one sent to the login page. The verifier needs no
        // escaping: its 32 random bytes become 43 URL-safe characters.
        var form = "grant_type=authorization_code&code=" + Uri.EscapeDataString(back.Code)
            + "&redirect_uri=" + Uri.EscapeDataString(redirectUri)
            + "&client_id=" + Uri.EscapeDataString(settings().SignInClientId)
            + "&code_verifier=" + verifier;
        var request = WebRequest.Post(Url(TokenPath), form);
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
        request.timeout = TimeoutSeconds;
        var mine = signIn;
        request.SendWebRequest().completed += op =>
        {
            // A log-out or new log-in during the trade changes signIn, so a late answer cannot put
            // its token back.
            if (mine != signIn)
            {
                return;
            }
            var r = op.webRequest;
            var token = r.result == WebRequestResult.Success && r.responseCode == 200 ? TokenIn(r.downloadText) : "";
            // A 200 answer without a usable token also fails here, and the message then reads
            // "HTTP 200".
            if (token.Length == 0)
            {
                done(SocialLoginResult.Fail($"the code was not taken (HTTP {r.responseCode})"));
                return;
            }
            AccessToken = token;
            done(new SocialLoginResult(false, "", r.downloadText));
        };
    }

    public void LogOut()
    {
        StopWaiting();
        signIn++;
        AccessToken = "";
    }

    public void Graph(string path, Action<GraphReply> done)
    {
        var request = WebRequest.Get(Url(path.TrimStart('/')));
        request.SetRequestHeader("Authorization", "Bearer " + AccessToken);
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += op =>
        {
            var r = op.webRequest;
            var ok = r.result == WebRequestResult.Success && r.responseCode is >= 200 and < 300;
            // The request's own error text comes first; with none, a 404 gives "HTTP 404".
            done(new GraphReply(ok, ok ? r.downloadText : "", ok ? "" : r.error ?? $"HTTP {r.responseCode}"));
        };
    }

    public void Tick()
    {
        while (arrived.TryDequeue(out var action))
        {
            action();
        }
    }

    void StopWaiting()
    {
        waiting?.Cancel();
        waiting = null;
    }

    string Url(string path)
    {
        var root = settings().LeaderboardBaseUrl;
        // Exactly one slash is added when the root lacks it, which is why Graph trims leading
        // slashes from its path.
        return (root.EndsWith('/') ? root : root + "/") + path;
    }

    static string TokenIn(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Accepts 1 to 4096 visible ASCII characters, since the token goes into a header; a
            // space, line break or other kind of value gives "", which the caller treats as a
            // refusal.
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("access_token", out var t) && t.ValueKind == JsonValueKind.String
                && t.GetString() is { Length: > 0 and <= 4096 } token && token.All(c => c > ' ' && c < 127) ? token : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
