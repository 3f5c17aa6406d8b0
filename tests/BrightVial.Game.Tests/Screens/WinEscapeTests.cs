using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// Escape pressed at any stage of a win's sequence (the interstitial after the win, the pause
/// before the won panel, the coin flight after Next, the panel itself) takes the player home
/// with the win recorded once and its coins credited once, and the next level plays with no won
/// panel over it. Everything is read back from the saved keys and from what the screen shows.
/// </summary>
public sealed class WinEscapeTests
{
    public enum Stage
    {
        DuringInterstitial,
        BeforePanel,
        DuringCoinFlight,
        OnPanel,
    }

    const int StartCoins = 100;
    const int WinCoins = 150;

    static ScreensGame Game() => new(
        new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) },
        () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetFloat("Currency_1", StartCoins);
        },
        ads: true, language: "zh");

    [Theory]
    [Trait("Category", "WinSaving")]
    [InlineData(Stage.DuringInterstitial)]
    [InlineData(Stage.BeforePanel)]
    [InlineData(Stage.DuringCoinFlight)]
    [InlineData(Stage.OnPanel)]
    public void Escape_during_a_win_keeps_the_win_once_with_its_coins_once_and_no_panel_over_the_next_level(Stage stage)
    {
        using var g = Game();
        // Every ad fills, so the win brings its interstitial up.
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.WinShuttle(0);
        g.Headless.RunUntil(() => g.Context.Sdk.AdNetwork.IsShowingFullScreen, 300, "the interstitial after the win");

        if (stage != Stage.DuringInterstitial)
        {
            CloseAd(g);
        }
        switch (stage)
        {
            case Stage.BeforePanel:
                // The won panel comes 0.7 s after the interstitial; the player is quicker.
                g.Headless.RunSeconds(0.3f);
                break;
            case Stage.DuringCoinFlight:
                RunUntilNextTakesPresses(g);
                g.Press("NextBtn");
                g.Headless.RunSeconds(0.3f);
                break;
            case Stage.OnPanel:
                RunUntilNextTakesPresses(g);
                break;
        }
        g.Headless.Key(KeyCode.Escape);
        if (stage == Stage.DuringInterstitial)
        {
            CloseAd(g);
        }

        PlayFromTheMainScreen(g);

        Assert.Multiple(
            Saved("Mode_1_Lvl_3_Stars", 3),
            Saved("Mode_1_LvlUnlocked", 4),
            Saved("CoinChestStars", 3),
            () => Assert.True(Coins == StartCoins + WinCoins, $"\"Currency_1\" = {Coins}, expected {StartCoins} + {WinCoins}"),
            () => Assert.Contains("关卡 4", VisibleTexts()),
            () => Assert.True(EventSystem.FindButton("NextBtn") is null, "the won panel's Next button is up over the next level"),
            () => Assert.DoesNotContain("Level Complete!", VisibleTexts()));
    }

    static Action Saved(string key, int expected) => () =>
    {
        var actual = PlayerPrefs.GetInt(key, 0);
        Assert.True(actual == expected, $"\"{key}\" = {actual}, expected {expected}");
    };

    static void RunUntilNextTakesPresses(ScreensGame g) =>
        g.Headless.RunUntil(() => EventSystem.FindButton("NextBtn") is { } next && next.IsInteractable(), 2000, "the won panel's Next button");

    /// <summary>Presses the ad's close button as soon as it is offered.</summary>
    static void CloseAd(ScreensGame g)
    {
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "the ad's close button");
        g.Press("AdClose");
    }

    /// <summary>
    /// Waits for the main screen (closing any ad on the way), gives whatever the win left
    /// running time to finish, plays, and watches the next level for two seconds.
    /// </summary>
    static void PlayFromTheMainScreen(ScreensGame g)
    {
        g.Headless.RunUntil(() =>
        {
            if (EventSystem.FindButton("AdClose") is not null)
            {
                EventSystem.PressByName("AdClose");
            }
            return EventSystem.FindButton("PlayBtn") is { } play && play.IsInteractable() && !g.Context.Sdk.AdNetwork.IsShowingFullScreen;
        }, 3000, "the main screen");
        g.Headless.RunSeconds(3f);
        g.Press("PlayBtn");
        g.RunUntilPlaying();
        g.Headless.RunSeconds(2f);
    }

    /// <summary>The texts on screen: active, and under no fully faded panel.</summary>
    static IEnumerable<string> VisibleTexts() =>
        Scene.Active.Roots
            .SelectMany(r => r.gameObject.GetComponentsInChildren<Text>(false))
            .Where(t => !UnderFadedPanel(t.transform))
            .Select(t => t.text);

    static bool UnderFadedPanel(Transform node)
    {
        for (Transform? n = node; n is not null; n = n.parent)
        {
            if (n.gameObject.GetComponent<PanelGroup>() is { alpha: <= 0.01f })
            {
                return true;
            }
        }
        return false;
    }
}
