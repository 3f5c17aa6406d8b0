/*
 * Runs the cross-promotion panel inside the whole game, from the pause button to the click
 * recorded on the loopback server. `CrossPromoGame` supplies the game and server; its
 * `OpenAndPlay` presses pause, which leads to a signed request for a clip name and then to
 * playback of that clip, or of one the game picks when no usable answer comes. Tests then look at
 * the controller, the log, the requests the server has seen and the opened addresses. Log, audio
 * and opened addresses are static state, so some tests clear them before the step they measure.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.CrossPromo;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.CrossPromo.CrossPromoGame;

namespace BrightVial.Game.Tests.CrossPromo;

public sealed class CrossPromoPanelTests
{
    [Fact]
    public void Pause_twice_shows_the_panel_with_a_promotion_then_hides_it()
    {
        using var g = new CrossPromoGame();

        g.OpenAndPlay();
        Assert.True(Panel.IsShown);
        Assert.True(Controller.Index >= 0);
        Assert.Equal(Controller.Lists.Titles[Controller.Index], Controller.TitleText!.text);
        // The count must be exactly one: the play event names the chosen clip and is not sent
        // again while the promotion runs.
        Assert.Equal(1, ScreensGame.Count("Analytics publisher event: CrosspromoPlay = " + Controller.Lists.Clips[Controller.Index].Name));

        g.Game.Press("PauseBtn");
        Assert.False(Panel.IsShown);
        Assert.False(Controller.VideoPlayer!.IsPlaying);
    }

    [Fact]
    public void With_cross_promotion_off_the_pause_button_always_hides_the_panel()
    {
        using var g = new CrossPromoGame(remoteOn: false);
        // Switches the panel object on by hand, so that the first press has something to hide.
        // With the remote value at 0 pause never opens the panel and a toast is shown instead.
        Panel.CrosspromoGO!.SetActive(true);

        g.Game.Press("PauseBtn");
        Assert.False(Panel.IsShown);
        g.Game.Press("PauseBtn");
        Assert.False(Panel.IsShown);
        Assert.Equal("More games · Coming soon", ScreensGame.Manager.Screens.Toast.ToastText!.text);
    }

    [Fact]
    public void A_promotion_that_ends_calls_back_once_and_the_panel_goes_when_the_player_leaves_the_level()
    {
        using var g = new CrossPromoGame();
        g.OpenAndPlay();

        // Runs a tenth of a second past the clip's own length, so the end has certainly been
        // reached.
        g.Host.RunSeconds(Controller.Lists.Clips[Controller.Index].Seconds + 0.1f);
        Assert.True(Controller.VideoPlayer!.IsPaused);
        Assert.Equal(1, ScreensGame.Count("Finished Playing Crosspromo Video"));

        // The end of the clip does not close the panel; leaving the level does. The wait covers
        // the fade as well, since the main screen may be opaque before the change of screens is
        // complete.
        Assert.True(Panel.IsShown);
        g.Game.Press("HomeBtn");
        g.Host.RunUntil(() => ScreensGame.Manager.Screens.Main.Panel!.alpha == 1f && !ScreensGame.Manager.Screens.Fades.IsFading, 1000, "main screen");
        Assert.False(Panel.IsShown);
    }

    [Theory]
    [InlineData("VaraDeduv_Trailer", 0)]
    [InlineData("PebbleTrail_Trailer", 1)]
    [InlineData("SkyLanterns_Trailer", 2)]
    public void The_clip_is_the_one_the_publisher_names_once_its_answer_has_come(string creative, int index)
    {
        using var g = new CrossPromoGame(creative: creative);

        g.OpenAndPlay();

        // The index is the clip's place in the shipped lists, so reordering those lists changes
        // the expected numbers. The log line proves that the name came from the server and was not
        // a lucky pick by the game.
        Assert.Equal(index, Controller.Index);
        Assert.Equal(1, ScreensGame.Count("[Remote Config] Fetch OK"));
    }

    [Fact]
    public void The_creative_request_is_signed_in_its_own_headers_and_no_later_request_carries_them()
    {
        // The click is sent after the signed request, which is the order needed to catch headers
        // leaking from one to the next through the shared `RestClient.DefaultHeaders`.
        using var g = new CrossPromoGame(creative: "PebbleTrail_Trailer");
        g.OpenAndPlay();
        g.Game.Press("PlayButton");
        g.RunUntil(() => g.Clicks.Count == 1, "click recorded");

        var creative = Assert.Single(g.Server.Seen, r => r.Path.StartsWith("/v1/crosspromo/ml/", StringComparison.Ordinal));
        Assert.StartsWith("HMAC ", creative.Headers["Authorization"], StringComparison.Ordinal);
        Assert.Equal(Application.version, creative.Headers["x-app-build"]);
        var click = Assert.Single(g.Server.Seen, r => r.Path.StartsWith("/bright-vial/s2s/", StringComparison.Ordinal));
        Assert.False(click.Headers.ContainsKey("Authorization"));
        Assert.False(click.Headers.ContainsKey("x-app-build"));
        Assert.DoesNotContain("Authorization", RestClient.DefaultHeaders.Keys);
    }

    [Theory]
    [InlineData("not-the-key-the-game-signs-with-at-all")]
    [InlineData("")]
    public void A_refused_signature_leaves_the_choice_to_the_game(string serverKey)
    {
        // The game signs with its usual key while the server holds a different one or none, so the
        // request is refused. The game then picks for itself, and since that pick is not fixed,
        // any of the three indexes passes.
        using var g = new CrossPromoGame(creative: "PebbleTrail_Trailer", serverKey: serverKey);

        g.OpenAndPlay();

        Assert.InRange(Controller.Index, 0, 2);
        Assert.Equal(1, ScreensGame.Count("[Remote Config] Fetch KO"));
        Assert.Equal(0, ScreensGame.Count("[Remote Config] Fetch OK"));
    }

    [Fact]
    public void A_tap_opens_the_store_once_and_the_server_records_the_click_with_the_title_as_ad_group()
    {
        using var g = new CrossPromoGame(creative: "VaraDeduv_Trailer");
        g.OpenAndPlay();

        g.Game.Press("Video");
        g.RunUntil(() => g.Clicks.Count == 1, "click recorded");
        // Ten more frames give a second click or a second opened page time to appear before the
        // counts are checked.
        g.Host.Step(10);

        Assert.Equal(new[] { "https://publisher.invalid/games/vara-deduv" }, Application.OpenedUrls);
        var click = Assert.Single(g.Clicks);
        // The ad group is the title with its blank removed, so Vara Deduv becomes VaraDeduv, while
        // the creative is the clip name unchanged.
        Assert.Equal(("vd7x2q", "Bright Vial", "VaraDeduv", "VaraDeduv_Trailer", true), (click.Tracker, click.Campaign, click.AdGroup, click.Creative, click.HasAdvertisingId));
        Assert.Equal(1, ScreensGame.Count("Analytics publisher event: crossPromo = click:https://publisher.invalid/games/vara-deduv"));
        Assert.Equal(1, ScreensGame.Count("Analytics publisher event: CrosspromoPlayClick = VaraDeduv_Trailer"));
    }

    [Fact]
    public void Neither_the_advertising_id_nor_a_query_string_reaches_the_log()
    {
        using var g = new CrossPromoGame(creative: "SkyLanterns_Trailer");
        var adId = "";
        g.OpenAndPlay();
        // The id arrives through a callback, so it is kept in a local and checked to have arrived
        // before the log is searched for it.
        Controller.AdvertisingIds.Request(Controller, id => adId = id);
        g.Game.Press("PlayButton");
        g.RunUntil(() => g.Clicks.Count == 1, "click recorded");

        Assert.NotEqual("", adId);
        Assert.DoesNotContain(Debug.Lines, l => l.Text.Contains(adId, StringComparison.Ordinal) || l.Text.Contains("campaign=", StringComparison.Ordinal) || l.Text.Contains("gps_adid", StringComparison.Ordinal));
        // The click is still logged, but cut off after the tracker, before the query that carries
        // the id.
        Assert.Contains(Debug.Lines, l => l.Text == "Cross-promotion click: " + g.Server.BaseUrl + "bright-vial/s2s/sl1w8c");
    }

    [Fact]
    public void Without_an_answer_in_time_the_game_picks_a_clip_itself()
    {
        // A publisher that takes the connection and never answers.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        using var g = new CrossPromoGame(creative: "PebbleTrail_Trailer", waitSeconds: 0.2f);
        // Redirects the publisher address after the game has started but before pause sends the
        // request. Port 0 above let the system choose a free port, which is read back here.
        Controller.Context.Settings.PublisherBaseUrl = $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/";
        g.Game.Press("PauseBtn");

        // Calls the host's own `RunUntil`, because the one in `CrossPromoGame` would block in real
        // time for the request that never finishes. The lower frame bound shows that the game did
        // wait, the upper one that it gave up soon after.
        var frames = g.Host.RunUntil(() => Controller.VideoPlayer!.IsPlaying, 150, "promotion playing");

        Assert.InRange(frames, 25, 40);
        Assert.InRange(Controller.Index, 0, 2);
        Assert.Equal(1, ScreensGame.Count("[Remote Config] Fetch KO: no answer in time"));
        // Giving up ends the wait, not the request, which is still counted as running.
        Assert.Equal(1, WebRequests.RunningCount);
    }

    [Fact]
    public void The_main_screen_More_button_opens_the_store_link_of_the_settings()
    {
        using var g = new CrossPromoGame();
        g.Game.Press("HomeBtn");
        g.Host.RunUntil(() => ScreensGame.Manager.Screens.Main.Panel!.alpha == 1f && !ScreensGame.Manager.Screens.Fades.IsFading, 1000, "main screen");
        // Drops the sounds and addresses collected on the way to the main screen, so that the
        // exact lists below hold the result of this one press.
        Audio.Played.Clear();
        Application.OpenedUrls.Clear();

        g.Game.Press("CrossPromoBtn");

        Assert.Equal(new[] { "BtnClick" }, Audio.Played);
        Assert.Equal(new[] { g.Game.Context.Settings.MoreGamesUrl }, Application.OpenedUrls);
    }
}
