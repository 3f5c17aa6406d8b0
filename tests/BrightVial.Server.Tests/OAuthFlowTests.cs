/*
 * Drives the authorization code flow with PKCE from the login page to the profile reads. Authorize
 * builds the request URL, a TestBrowser answers the page, CodeAsync takes the code out of the
 * redirect, ExchangeAsync trades it for a token, and GetAsync uses that token. The helpers'
 * default arguments together form a valid sign-in, so a test spoils one value and leaves the rest
 * right. A code works for one exchange, so each further token needs another sign-in.
 */
using System.Net;
using System.Text.Json;
using System.Web;
using BrightVial.Server.OAuth;
using Microsoft.Extensions.Time.Testing;

namespace BrightVial.Server.Tests;

/// <summary>The server as the game's sign-in: the login page, the code with PKCE, the token, and the profile reads it opens.</summary>
public sealed class OAuthFlowTests
{
    private const string Redirect = "http://127.0.0.1:49152/";
    /// <summary>
    /// 43 characters long, the shortest verifier PKCE permits; the login request carries only its
    /// challenge, and the verifier itself first appears in the token exchange.
    /// </summary>
    private const string Verifier = "dBjftJeZ4CVP-mB92K27uhbUJU1p1r_wW1gFWFOEjXk";
    private const string Scopes = "public_profile,gaming_user_picture,user_friends,gaming_profile";

    /// <summary>
    /// Only the redirect is escaped here, so other values must be fit for a URL as they stand. The
    /// state is fixed to "xyz" so that tests can check that it comes back.
    /// </summary>
    private static string Authorize(string redirect = Redirect, string client = "bright-vial-desktop", string method = "S256", string scope = Scopes, string? challenge = null) =>
        "/oauth/authorize?response_type=code&client_id=" + client + "&redirect_uri=" + Uri.EscapeDataString(redirect)
        + "&code_challenge=" + (challenge ?? Pkce.ChallengeOf(Verifier)) + "&code_challenge_method=" + method + "&state=xyz&scope=" + scope;

    /// <summary>
    /// Values come out decoded. A key missing from the query is missing from the dictionary too,
    /// which is what lets a test ask whether a code was sent at all.
    /// </summary>
    private static Dictionary<string, string?> Query(Uri location)
    {
        var q = HttpUtility.ParseQueryString(location.Query);
        return q.AllKeys.ToDictionary(k => k!, k => q[k]);
    }

    private static async Task<(int Status, JsonElement Body)> ExchangeAsync(RunningServer server, string code, string verifier = Verifier, string redirect = Redirect, string client = "bright-vial-desktop")
    {
        using var answer = await server.Http.PostAsync("/oauth/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code", ["code"] = code, ["redirect_uri"] = redirect, ["client_id"] = client, ["code_verifier"] = verifier,
        }));
        // Checked in the helper so that it holds for refused exchanges as well as granted ones: no
        // answer of the token route may be cached.
        Assert.Equal("no-store", answer.Headers.CacheControl?.ToString());
        // The clone keeps the element usable independently of the document it was parsed from.
        return ((int)answer.StatusCode, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    private static async Task<(int Status, string Text)> GetAsync(RunningServer server, string path, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (token is not null) request.Headers.Authorization = new("Bearer", token);
        using var answer = await server.Http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Passes the login page under the given name and returns the unspent code, having checked that
    /// the redirect goes to the game's own address with its state intact.
    /// </summary>
    private static async Task<string> CodeAsync(RunningServer server, TestBrowser browser, string name = "Ann")
    {
        var (status, location) = await browser.SignInAsync(new Uri(server.Http.BaseAddress!, Authorize()).ToString(), name: name);
        Assert.Equal(HttpStatusCode.Redirect, status);
        Assert.StartsWith(Redirect + "?", location!.ToString(), StringComparison.Ordinal);
        Assert.Equal("xyz", Query(location)["state"]);
        return Query(location)["code"]!;
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task A_picked_name_becomes_an_account_whose_code_trades_once_for_a_token_that_reads_me_and_writes_the_board(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        using var browser = new TestBrowser();
        // The name holds a character that is special in HTML; it must come back from /me
        // unchanged, neither stripped nor left escaped.
        var code = await CodeAsync(server, browser, "Ann <3");
        Assert.Contains("<li>your friends who play</li>", browser.Shown, StringComparison.Ordinal);
        // A new browser has no earlier account, so the page has nobody to offer to continue as.
        Assert.DoesNotContain("Continue as", browser.Shown, StringComparison.Ordinal);

        var (status, body) = await ExchangeAsync(server, code);
        Assert.Equal(200, status);
        Assert.Equal("Bearer", body.GetProperty("token_type").GetString());
        var token = body.GetProperty("access_token").GetString()!;

        var me = JsonDocument.Parse((await GetAsync(server, "/me", token)).Text).RootElement;
        var id = me.GetProperty("id").GetString()!;
        // Exactly 15 digits with no leading zero, so the id reads the same whether it is sent as
        // text or as a bare number.
        Assert.Matches("^[1-9][0-9]{14}$", id);
        Assert.Equal("Ann <3", me.GetProperty("name").GetString());
        // The board write takes the token from the sign-in, which shows that one token serves both
        // the profile reads and the game's own paths.
        var (written, _) = await server.WriteAsync($"{{\"country_id\":\"-1\",\"user_facebook\":\"{id}\",\"name\":\"Ann\",\"star\":7}}", token);
        Assert.Equal(200, written);

        // The same code a second time, even with the right verifier: refused.
        Assert.Equal((400, "invalid_grant"), await ErrorOf(ExchangeAsync(server, code)));
    }

    /// <summary>
    /// Takes the exchange as a task already under way and reduces it to status and error name, so
    /// that a refusal compares as one tuple; the name is null when the body has no error.
    /// </summary>
    private static async Task<(int, string?)> ErrorOf(Task<(int Status, JsonElement Body)> exchange)
    {
        var (status, body) = await exchange;
        return (status, body.TryGetProperty("error", out var e) ? e.GetString() : null);
    }

    public static TheoryData<string> BadExchanges => new() { "wrong verifier", "verifier of the wrong shape", "another redirect", "another client", "expired" };

    [Theory]
    [MemberData(nameof(BadExchanges))]
    public async Task A_code_traded_with_a_wrong_verifier_redirect_or_client_or_too_late_is_refused_and_spent(string fault)
    {
        // This clock moves only when advanced, so the code expires exactly when the test says and
        // the other cases cannot run out of time.
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await RunningServer.StartAsync("sqlite", clock);
        using var browser = new TestBrowser();
        var code = await CodeAsync(server, browser);
        var refused = fault switch
        {
            "wrong verifier" => ExchangeAsync(server, code, verifier: "x" + Verifier[1..]),
            "verifier of the wrong shape" => ExchangeAsync(server, code, verifier: Pkce.ChallengeOf(Verifier)[..40]),
            "another redirect" => ExchangeAsync(server, code, redirect: "http://127.0.0.1:49153/"),
            "another client" => ExchangeAsync(server, code, client: "someone-else"),
            _ => Later(clock, server.Settings.CodeSeconds, () => ExchangeAsync(server, code)),
        };
        Assert.Equal((400, "invalid_grant"), await ErrorOf(refused));
        // This second try has every value right and still fails, because the first, faulty try
        // used the code up. Otherwise a stolen code could be tried against one verifier after
        // another.
        Assert.Equal((400, "invalid_grant"), await ErrorOf(ExchangeAsync(server, code)));
    }

    /// <summary>
    /// Takes a function because an exchange passed as a task would already have been sent before
    /// the clock moved. It advances by exactly the code's lifetime, so the last instant must
    /// already count as expired.
    /// </summary>
    private static Task<T> Later<T>(FakeTimeProvider clock, int seconds, Func<Task<T>> then)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        return then();
    }

    public static TheoryData<string> ForeignRedirects => new()
    {
        "https://127.0.0.1:49152/", "http://localhost:49152/", "http://127.0.0.1/", "http://192.168.1.5:49152/",
        "http://evil.example:49152/", "http://user@127.0.0.1:49152/", "http://127.0.0.1:49152/#x", "myapp://callback",
    };

    [Theory]
    [MemberData(nameof(ForeignRedirects))]
    public async Task A_sign_in_that_would_send_the_code_off_this_machine_is_answered_on_the_page_and_never_redirected(string redirect)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        using var browser = new TestBrowser();
        var (status, location) = await browser.SignInAsync(new Uri(server.Http.BaseAddress!, Authorize(redirect)).ToString());
        // A null location matters as much as the 400: an error sent by redirect would itself go to
        // the address being refused.
        Assert.Equal((HttpStatusCode.BadRequest, null), (status, location));
        // Without a form on the page there is nothing to submit that could still lead to a code.
        Assert.DoesNotContain("<form", browser.Page, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("client", "bad", "")]
    [InlineData("method", "plain", "invalid_request")]
    [InlineData("challenge", "short", "invalid_request")]
    [InlineData("scope", "email", "invalid_scope")]
    [InlineData("cancel", "", "access_denied")]
    public async Task A_request_the_page_cannot_grant_goes_back_to_the_game_as_an_error_without_a_code(string what, string value, string error)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        using var browser = new TestBrowser();
        // Cancel needs a request that is valid throughout, since the refusal then comes from the
        // choice made on the page.
        var url = what switch
        {
            "client" => Authorize(client: value),
            "method" => Authorize(method: value),
            "challenge" => Authorize(challenge: value),
            "scope" => Authorize(scope: value),
            _ => Authorize(),
        };
        var (status, location) = await browser.SignInAsync(new Uri(server.Http.BaseAddress!, url).ToString(), choice: what == "cancel" ? "cancel" : "new");
        if (what == "client")
        {
            // An unknown client is answered on the page with no redirect, so there is no query to
            // read and the row's empty error is not compared.
            Assert.Equal((HttpStatusCode.BadRequest, null), (status, location));
            return;
        }
        Assert.Equal(HttpStatusCode.Redirect, status);
        var query = Query(location!);
        // The state returns with the error too, so the game can match the refusal to the sign-in
        // it began.
        Assert.Equal((error, "xyz", false), (query["error"], query["state"], query.ContainsKey("code")));
    }

    [Fact]
    public async Task The_browser_continues_as_its_last_account_so_a_second_sign_in_names_the_same_player_and_a_new_name_another()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // One browser serves all the sign-ins because the memory of the last account belongs to
        // it; a new one would have no account to continue as.
        using var browser = new TestBrowser();
        var first = await IdOfAsync(server, await CodeAsync(server, browser, "Ann"));
        var (_, again) = await browser.SignInAsync(new Uri(server.Http.BaseAddress!, Authorize()).ToString(), choice: "continue");
        Assert.Contains(">Continue as Ann</button>", browser.Shown, StringComparison.Ordinal);
        Assert.Equal(first, await IdOfAsync(server, Query(again!)["code"]!));
        Assert.NotEqual(first, await IdOfAsync(server, await CodeAsync(server, browser, "Bo")));

        // An empty name is asked for again on the page.
        var (status, _) = await browser.SignInAsync(new Uri(server.Http.BaseAddress!, Authorize()).ToString(), name: "  ");
        // 200 rather than a redirect: the blank name is taken as no name, and the page is shown
        // again with its prompt.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("Pick a display name", browser.Page, StringComparison.Ordinal);
    }

    /// <summary>
    /// Trades the code for a token and asks /me whose it is; the code is spent afterwards.
    /// </summary>
    private static async Task<string> IdOfAsync(RunningServer server, string code)
    {
        var token = (await ExchangeAsync(server, code)).Body.GetProperty("access_token").GetString();
        return JsonDocument.Parse((await GetAsync(server, "/me", token)).Text).RootElement.GetProperty("id").GetString()!;
    }

    [Fact]
    public async Task Friends_linked_by_the_server_command_answer_in_me_friends_and_the_reads_need_the_game_s_token()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        using var browser = new TestBrowser();
        // Ann's token is issued before the link exists and used again after it, so the friends
        // list must be looked up at each read and not fixed at sign-in.
        var ann = (await ExchangeAsync(server, await CodeAsync(server, browser, "Ann"))).Body.GetProperty("access_token").GetString();
        var annId = JsonDocument.Parse((await GetAsync(server, "/me", ann)).Text).RootElement.GetProperty("id").GetString()!;
        var boId = await IdOfAsync(server, await CodeAsync(server, browser, "Bo"));
        Assert.Equal((200, "{\"data\":[]}"), await GetAsync(server, "/me/friends", ann));

        var settings = server.Settings;
        // The command gets the running server's store and data directory as arguments, so its link
        // shows in the server's next answer without a restart.
        Assert.Equal(0, await Accounts.FriendLinkCommand.RunAsync(["link-friends", annId, boId, "--BrightVial:Store=" + settings.Store, "--BrightVial:DataDir=" + settings.DataDir]));
        // Issued ids have 15 digits, so 999 belongs to no account; the command reports this with
        // exit code 1.
        Assert.Equal(1, await Accounts.FriendLinkCommand.RunAsync(["link-friends", annId, "999", "--BrightVial:DataDir=" + settings.DataDir]));

        Assert.Equal((200, $"{{\"data\":[{{\"id\":\"{boId}\",\"name\":\"Bo\"}}]}}"), await GetAsync(server, "/me/friends", ann));
        Assert.Equal(401, (await GetAsync(server, "/me", null)).Status);
        Assert.Equal(401, (await GetAsync(server, "/me/friends", "forged.1.AAAA")).Status);
    }
}
