/*
 * Runs the whole game with short ads and follows what an ad's outcome does to screens, buttons and
 * saved coins. Game starts a returning player at level 3, and the tests press buttons by name,
 * then step the headless host until the ad or panel is ready. Results are read from the screens,
 * the saved coin balance and the log. The game replaces static state such as the prefs store, so
 * each test disposes it.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The screens with the ad manager: the home button's interstitial and the won panel's rewarded multiplier.</summary>
public sealed class ScreensAdsTests
{
    /// <summary>
    /// Level 3 is the one unlocked and played; level 4 is there for the tests that go on after a
    /// win.
    /// </summary>
    static ScreensGame Game() => new(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) },
        () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3), ads: true, language: "zh");

    const string InterstitialAsked = "QuillonMax: interstitial requested";

    static void CloseAd(ScreensGame g)
    {
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad close button");
        g.Press("AdClose");
    }

    [Fact]
    public void Pressing_home_twice_asks_for_one_interstitial_and_brings_the_main_screen_back_once()
    {
        using var g = Game();
        // Moves the single red portion to tube 2, so the 3, 1, 0 fill checked later shows that the
        // level was set up again.
        g.Pour(1, 2);

        g.Press("HomeBtn");
        g.Press("HomeBtn");
        CloseAd(g);
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");

        Assert.Equal(1, Count(InterstitialAsked));
        Assert.Equal(1, Count("Analytics design event: IS_triggered:3"));
        Assert.Equal(1, Count("Analytics design event: Players_at_startup:MainScreen"));
        Assert.False(ScreensGame.Manager.IsGameplaying);
        Assert.False(Manager.Screens.Bar.Current!.Panel.gameObject.activeSelf);
        Assert.Equal("关卡 3", Manager.Screens.Main.LevelText!.text);
        // The level waits behind the main screen, fresh; play brings the bar up without a new set-up.
        Assert.All(g.Context.Tubes, t => Assert.Equal(t.name == "Tube_0" ? 3 : t.name == "Tube_1" ? 1 : 0, t.FilledColors));
        g.Press("PlayBtn");
        g.Headless.Step(20);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.True(Manager.Screens.Bar.Current.Panel.gameObject.activeSelf);
    }

    static void WinToPanel(ScreensGame g)
    {
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
    }

    [Theory]
    [InlineData(AdOutcome.NoFill)]
    [InlineData(AdOutcome.UserClosesEarly)]
    public void A_rewarded_ad_that_fails_grants_nothing_and_frees_the_panels_buttons(AdOutcome outcome)
    {
        using var g = Game();
        // Set before the win, so the outcome already holds when the panel's video is asked for.
        g.Context.Sdk.AdNetwork.Outcome = outcome;
        var before = Coins;
        WinToPanel(g);
        var set = Manager.Screens.Won.Set!;

        g.Press("ClaimXBtn");
        g.Headless.RunUntil(() => Debug.Contains("Rewarded video for \"LvlCompletePanel\" not watched to the end; no reward"), 1000, "rewarded failure");
        g.Headless.Step(30);

        // The win's coins were saved with the win; the failed ad adds none.
        Assert.Equal(before + 150, Coins);
        Assert.Equal(150, Manager.Screens.Won.CoinsToCollect);
        Assert.True(set.WpXRewardBtn.IsInteractable());
        Assert.True(set.WpNextBtn.IsInteractable());
        Assert.True(set.WpHomeBtn.IsInteractable());
        Assert.True(set.WpXRewardAnim.enabled);
        Assert.True(ScreensGame.Manager.State.IsWonPanelOpened);

        // Going on to the next level must not pay the 150 a second time.
        g.Press("NextBtn");
        g.RunUntilPlaying();
        Assert.Equal(before + 150, Coins);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_multiplies_the_coins_by_the_meters_value()
    {
        using var g = Game();
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
        var before = Coins;
        WinToPanel(g);
        // WinToPanel never presses AdClose, so the filling outcome is chosen only once the panel
        // is ready.
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Headless.Step(37);

        g.Press("ClaimXBtn");
        // Read right after the press that stops the meter; the test accepts whichever of the
        // meter's values it stopped at.
        var multiplier = ScreensGame.Manager.State.WonMultiplier;
        // Goes 0.05 s past the video's length, so that closing it counts as watched to the end.
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        g.Press("AdClose");
        g.RunUntilPlaying();

        Assert.Contains(multiplier, ScreenClips.MeterValues);
        // The multiplier replaces the plain win: 150 times the value in total, not that amount on
        // top of the 150 already saved.
        Assert.Equal(before + (150 * multiplier), Coins);
        Assert.Equal(1, Count("Analytics design event: ScalerStopAt:" + N(multiplier)));
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }
}
