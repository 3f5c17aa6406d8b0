/*
 * Runs the sign-in end to end against a local leaderboard server, with the context's own login
 * instead of a fake. FacebookLogin hands the page's address to Application.UrlOpener, which starts
 * a test-supplied browser function on a background task while the test thread keeps stepping the
 * game. The browser's redirect brings a code or a cancellation back to the game, which trades a
 * code for a token and saves the player. Each test varies the browser function and then checks the
 * saved identity, the panel state and the requests the server saw.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using System.Web;
using BrightVial.Engine;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Leaderboard.Server;
using BrightVial.Server.Tests;

namespace BrightVial.Game.Tests.Services.Identity;

/// <summary>
/// The whole sign-in against the game's own server: the game opens the login page through the
/// link opener, a test browser goes through it and follows the redirect to the game's loopback
/// listener, the game trades the code with its PKCE verifier, reads "/me", and the leaderboard's
/// writes carry the token.
/// </summary>
public sealed class LoginFlowTests
{
    /// <summary>
    /// Owns the server, the game and the browser of one sign-in. The url opener is set before the
    /// client exists, so no log-in can reach a real browser.
    /// </summary>
    sealed class SignInRun : IDisposable
    {
        public SignInRun(Func<TestBrowser, string, Task> browse, bool browserOpens = true)
        {
            Server = LocalLeaderboardServer.Start("sqlite");
            Run = new ServiceFixture(s => s.LeaderboardBaseUrl = Server.BaseUrl);
            Application.UrlOpener = url =>
            {
                Opened.Add(url);
                if (browserOpens)
                {
                    // Runs in the background because the browser needs the game's listener to
                    // answer, and the game only advances while the test thread steps it.
                    Browsing = Task.Run(() => browse(Browser, url));
                }
                // False tells the game that no page was opened, which must end the log-in at once.
                return browserOpens;
            };
            var go = new GameObject("LbFacebook");
            Leaderboard = go.AddComponent<LeaderboardClient>();
            Leaderboard.LevelCounts = () => [20, 20, 20];
            Identity = go.AddComponent<IdentityClient>();
            Run.Host.Step();
        }

        public LocalLeaderboardServer Server { get; }

        public ServiceFixture Run { get; }

        public TestBrowser Browser { get; } = new();

        public ConcurrentBag<string> Opened { get; } = new();

        /// <summary>
        /// Starts out completed, so LogIn does not wait for a browser that was never started.
        /// </summary>
        public Task Browsing { get; private set; } = Task.CompletedTask;

        public LeaderboardClient Leaderboard { get; }

        public IdentityClient Identity { get; }

        /// <summary>Steps the game in real time until the log-in leaves the connecting state and the browser is done, then settles the requests.</summary>
        public void LogIn()
        {
            Identity.FacebookLogin();
            var until = DateTime.UtcNow.AddSeconds(20);
            // Both sides must finish: the game may leave the connecting state while the browser is
            // still reading the return page. The 20 seconds of real time stop a stuck log-in from
            // looping for ever.
            while ((Identity.State == SocialScreenState.Connecting || !Browsing.IsCompleted) && DateTime.UtcNow < until)
            {
                Run.Host.Step();
                Thread.Sleep(2);
            }
            // Rethrows what failed inside the browser function; an assertion there would otherwise
            // be lost with the task.
            Browsing.GetAwaiter().GetResult();
            LeaderboardRun.Settle(Run.Host);
        }

        public void Dispose()
        {
            // The opener and the web requests are static, so they are reset to keep this run from
            // leaking into the next test.
            Application.UrlOpener = null;
            WebRequests.Reset();
            Browser.Dispose();
            Server.Dispose();
            Run.Dispose();
        }
    }

    [Fact]
    public void The_game_signs_in_through_the_login_page_and_its_loopback_listener_and_the_leaderboard_writes_carry_the_token()
    {
        string? returnPage = null;
        using var run = new SignInRun(async (browser, url) =>
        {
            // The redirect is returned rather than followed, so the test can check it first and
            // then deliver it to the game with FollowAsync.
            var (status, location) = await browser.SignInAsync(url, name: "Ann");
            Assert.Equal(HttpStatusCode.Redirect, status);
            returnPage = await browser.FollowAsync(location!);
        });
        run.LogIn();

        var opened = new Uri(Assert.Single(run.Opened));
        var query = HttpUtility.ParseQueryString(opened.Query);
        Assert.Equal(run.Server.BaseUrl + "oauth/authorize", opened.GetLeftPart(UriPartial.Path));
        Assert.Equal(("code", "S256", "public_profile,gaming_user_picture,user_friends,gaming_profile"), (query["response_type"], query["code_challenge_method"], query["scope"]));
        // The port differs from run to run, so any number is accepted; the host must be the
        // loopback address.
        Assert.Matches("^http://127\\.0\\.0\\.1:[0-9]+/$", query["redirect_uri"]);
        Assert.Contains("You are logged in", returnPage, StringComparison.Ordinal);

        // The code went back with the verifier of the challenge the page saw.
        var exchange = Assert.Single(run.Server.Seen, r => r.Path == "/oauth/token");
        var form = HttpUtility.ParseQueryString(exchange.Body);
        Assert.Equal(query["code_challenge"], PkcePair.ChallengeOf(form["code_verifier"]!));

        var (id, name, token) = IdentityRun.Saved;
        Assert.Matches("^[1-9][0-9]{14}$", id);
        Assert.Equal("Ann", name);
        // Asks the server whom the token belongs to, which proves that the saved id and token were
        // issued together.
        Assert.Equal(id, run.Server.HolderOf(token));
        Assert.Equal(SocialScreenState.LoggedIn, run.Identity.State);
        var me = Assert.Single(run.Server.Seen, r => r.Path == "/me");
        Assert.Equal("Bearer " + token, me.Headers["Authorization"]);
        var writes = run.Server.Requests(writes: true);
        Assert.Contains(writes, w => w.Body.Contains("\"progression\":", StringComparison.Ordinal));
        // The range cuts off the "Bearer " prefix and leaves the bare token for the lookup.
        Assert.All(writes, w => Assert.Equal(id, run.Server.HolderOf(w.Headers["Authorization"]["Bearer ".Length..])));
        Assert.Equal(("Ann", 0), run.Server.Row(id));
        // The token is a credential and must not show up in any log line.
        Assert.DoesNotContain(Debug.Lines, l => l.Text.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_code_first_traded_with_a_wrong_verifier_is_refused_and_the_game_s_own_trade_then_fails_to_the_connect_button()
    {
        var refused = 0;
        using var run = new SignInRun(async (browser, url) =>
        {
            // The code is taken from the redirect before the game has seen it, so this function
            // can trade it first.
            var (_, location) = await browser.SignInAsync(url, name: "Eve");
            var code = HttpUtility.ParseQueryString(location!.Query)["code"]!;
            // Sent back unchanged, so that the verifier is the only part of the trade that does
            // not fit.
            var redirect = HttpUtility.ParseQueryString(new Uri(url).Query)["redirect_uri"]!;
            using var http = new HttpClient();
            using var answer = await http.PostAsync(new Uri(url).GetLeftPart(UriPartial.Authority) + "/oauth/token", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["grant_type"] = "authorization_code", ["code"] = code, ["redirect_uri"] = redirect, ["client_id"] = "bright-vial-desktop",
                ["code_verifier"] = PkcePair.Create().Verifier,
            }));
            refused = (int)answer.StatusCode;
            Assert.Equal("invalid_grant", JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
            // Now the game receives the same code and trades it with the right verifier.
            await browser.FollowAsync(location);
        });
        run.LogIn();

        Assert.Equal(400, refused);
        // One trade came from the test and one from the game. The game's fails too, so a refused
        // trade uses up the code.
        Assert.Equal(2, run.Server.Seen.Count(r => r.Path == "/oauth/token"));
        Assert.Equal(SocialScreenState.ConnectFailed, run.Identity.State);
        Assert.Equal(("", "", ""), IdentityRun.Saved);
        Assert.DoesNotContain(run.Server.Seen, r => r.Path == "/me");
    }

    [Fact]
    public void Cancelling_on_the_login_page_comes_back_to_the_connect_button_with_nothing_saved()
    {
        using var run = new SignInRun(async (browser, url) =>
        {
            var (_, location) = await browser.SignInAsync(url, choice: "cancel");
            // The cancellation reaches the game only through this redirect; it carries no code,
            // hence no token request below.
            await browser.FollowAsync(location!);
        });
        run.LogIn();

        Assert.Equal(SocialScreenState.ConnectFailed, run.Identity.State);
        Assert.Equal(("", "", ""), IdentityRun.Saved);
        Assert.DoesNotContain(run.Server.Seen, r => r.Path == "/oauth/token");
    }

    [Fact]
    public void Without_a_browser_to_open_the_page_the_log_in_fails_at_once_and_offers_the_button_again()
    {
        using var run = new SignInRun((_, _) => Task.CompletedTask, browserOpens: false);
        run.Identity.FacebookLogin();
        // Stepped by hand instead of through LogIn: two steps are enough only if the failure is
        // immediate and not a time-out.
        run.Run.Host.Step(2);

        Assert.Single(run.Opened);
        Assert.Equal(SocialScreenState.ConnectFailed, run.Identity.State);
        Assert.Equal(("", "", ""), IdentityRun.Saved);
    }
}
