using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Leaderboard;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>Disconnecting from the leaderboard panel: the upload first, the warning's words, the wipe and the rebuilt game.</summary>
public sealed class DisconnectTests
{
    static bool Has(string key) => PlayerPrefs.HasKey(key);

    [Fact]
    public void Disconnecting_uploads_the_wins_not_yet_sent_then_deletes_every_key_and_builds_a_new_game_as_a_first_start()
    {
        Application.Reset();
        using var g = new SocialGame(loggedIn: true);
        var before = g.Context;
        var oldIdentity = before.Identity!;
        // The ad manager, without interstitials on the way to the panel.
        before.Settings.InterstitialAndBannerAds = false;
        var oldAds = Game.Ads.AdServices.Create();
        // A win whose record has not gone up yet (the win pushes wait for their gaps).
        Assert.True(before.Progress.RecordWin(new LevelWin(1, 3, 3, 10)).Saved);
        g.OpenLeaderboard();
        var panel = Manager.Screens.Leaderboard;
        Assert.Equal(SocialScreenState.LoggedIn, panel.State);

        g.Press("LbDisconnectBtn");
        Assert.True(panel.Warning!.IsShown);
        Assert.Equal("Everything saved on this device will be deleted. Your progress stays on the server and comes back when you log in again.", panel.Warning.Message.text);
        g.Press("LbDisconFbBtn");
        g.Game.Headless.RunUntil(() => !ReferenceEquals(g.Context, before), 600, "the game rebuilt");
        g.Game.Headless.Step(60);
        g.Settle();

        Assert.Contains("\"unlockedLvls\":[4,", g.Server.Records["1001"], StringComparison.Ordinal);
        var after = g.Context;
        Assert.NotSame(before, after);
        Assert.True(oldIdentity.IsDestroyed);
        Assert.NotNull(after.Identity);
        Assert.NotSame(oldIdentity, after.Identity);
        Assert.NotNull(after.Leaderboard);
        Assert.NotNull(after.Analytics);
        // The old ad manager went with the old run, and the application goes on.
        Assert.True(oldAds.IsDestroyed);
        Assert.NotNull(after.Ads);
        Assert.False(Application.QuitRequested);
        Assert.Equal(SocialScreenState.ConnectFailed, after.Identity!.State);
        Assert.False(Has("Mode_1_Lvl_3_Stars") || Has("Mode_1_Lvl_1_Stars"));
        Assert.Equal(("", ""), (PlayerPrefs.GetString("fbId"), PlayerPrefs.GetString("SignInToken")));
        Assert.True(after.IsNewUser);
        // The login lives on with the process: initialised once at the first start, not again, but the app activation reported twice.
        Assert.Equal((1, 2), (g.Login.Inits, g.Login.Activations));
        Assert.Single(g.Game.Headless.Scene.Roots, r => r.gameObject.name == "LbFacebook");
        // A first start: the tutorial's board comes up to be played.
        g.Game.Headless.RunUntil(() => after.Tubes.Length > 0 && after.Tubes.All(t => t.gameObject.activeInHierarchy), 1500, "the tutorial's tubes");
    }

    [Fact]
    public void When_the_server_cannot_be_reached_the_warning_says_what_will_be_lost_and_only_a_second_press_disconnects()
    {
        using var g = new SocialGame(loggedIn: true);
        var before = g.Context;
        g.OpenLeaderboard();
        g.Server.Override = r => r.Body.Contains("\"progression\":{", StringComparison.Ordinal) ? (503, "down") : null;

        g.Press("LbDisconnectBtn");
        g.Press("LbDisconFbBtn");
        var panel = Manager.Screens.Leaderboard;
        Assert.Equal(WarningStage.Offline, panel.Warning!.Stage);
        Assert.Equal("The server can't be reached. The levels you won since your last save will be lost for good.", panel.Warning.Message.text);
        Assert.Equal("Disconnect anyway", UiKit.CaptionOf(panel.Warning.Confirm)!.text);
        Assert.Equal("1001", PlayerPrefs.GetString("fbId"));
        Assert.Same(before, g.Context);

        g.Press("LbDisconFbBtn");
        g.Game.Headless.RunUntil(() => !ReferenceEquals(g.Context, before), 600, "the game rebuilt");
        Assert.Equal("", PlayerPrefs.GetString("fbId"));
        Assert.False(Has("Mode_1_Lvl_1_Stars"));
    }
}
