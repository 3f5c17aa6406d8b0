using BrightVial.Engine;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The tutorial is played without the in-game bar and without the banner, and nothing the player
/// presses during it leaves it for a screen whose Play does not bring the tutorial back.
/// </summary>
public sealed class TutorialBarTests
{
    static readonly (int from, int to)[] TutorialPours = { (0, 1), (2, 0), (3, 2), (4, 3) };

    static ScreensGame FirstStart() => new(new Dictionary<(int, int), string>(), ads: true, returning: false);

    static bool BarShown => Manager.Screens.Bar.Current is { } bar && bar.Panel.gameObject.activeInHierarchy && bar.Panel.alpha > 0f;

    /// <summary>Runs until no flow holds back, closing an ad that shows on the way.</summary>
    static void Settle(ScreensGame g)
    {
        g.Headless.RunUntil(() => !Manager.Screens.Stack.IsBusy || EventSystem.FindButton("AdClose") is not null, 3000, "flows over");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            g.Headless.RunSeconds(g.Context.Settings.InterstitialSeconds + 0.05f);
            g.Press("AdClose");
            g.Headless.RunUntil(() => !Manager.Screens.Stack.IsBusy, 3000, "flows over");
        }
        g.Headless.RunSeconds(0.5f);
    }

    /// <summary>What the player tries during the tutorial: the bar's home button, the back key, and Play on the main screen when it is up.</summary>
    [Theory]
    [InlineData("HomeBtn PlayBtn")]
    [InlineData("Escape QuitCancelBtn")]
    [InlineData("Escape Escape")]
    [InlineData("home PlayBtn")]
    public void The_tutorial_has_no_bar_nor_banner_and_Play_always_brings_it_back(string route)
    {
        using var g = FirstStart();
        Assert.True(g.Context.Choice.IsTutorialLevel);
        Assert.False(BarShown, "the bar is up over the tutorial");
        Assert.False(g.Ads!.IsBannerShowing, "the banner shows over the tutorial");

        foreach (var step in route.Split(' '))
        {
            switch (step)
            {
                case "Escape":
                    g.Headless.Key(KeyCode.Escape);
                    break;
                case "home":
                    // Whatever takes the player home mid-tutorial (a flow brought back to a working screen).
                    Manager.Screens.Home.GoHome();
                    break;
                default:
                    g.Press(step);
                    break;
            }
            Settle(g);
        }

        Assert.True(g.Context.Choice.IsTutorialLevel);
        Assert.True(ScreensGame.Manager.IsGameplaying, "the tutorial is not in play after " + route);
        Assert.False(Manager.Screens.Main.IsShown, "the main screen is up over the tutorial");
        Assert.False(BarShown, "the bar is up over the tutorial");
        Assert.False(g.Ads.IsBannerShowing, "the banner shows over the tutorial");
        foreach (var (from, to) in TutorialPours)
        {
            g.Pour(from, to);
        }
        g.RunUntilPlaying();
        Assert.Equal(1, PlayerPrefs.GetInt("IsTutorialPlayed", 0));
        Assert.Equal((1, 0, false), (g.Context.Choice.ModeNumber, g.Context.Choice.LevelIndex, g.Context.Choice.IsTutorialLevel));
        Assert.True(BarShown, "the bar is not up on the first real level");
        Assert.Empty(Errors);
    }
}
