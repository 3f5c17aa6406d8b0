using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Rewards;

/// <summary>The game on the headless host at the main screen, its wall clock standing at <see cref="ScreensGame.StartUtc"/>, with short ads when asked.</summary>
internal static class RewardsGame
{
    public static ScreensGame AtMain(Action? seed = null, bool ads = false, string language = "en")
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            seed?.Invoke();
        }, ads: ads, language: language);
        if (g.Ads is not null)
        {
            g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        }
        g.Press("HomeBtn");
        g.Headless.RunUntil(() => (MainUp && !Manager.Screens.Fades.IsFading) || EventSystem.FindButton("AdClose") is not null, 2000, "main screen or an ad");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            g.Headless.RunSeconds(0.3f);
            g.Press("AdClose");
        }
        g.Headless.RunUntil(() => MainUp && !Manager.Screens.Fades.IsFading, 2000, "main screen");
        return g;
    }

    static bool MainUp => Manager.Screens.Main.Panel!.alpha == 1f;

    /// <summary>Saves <paramref name="key"/> as the UTC time <paramref name="ago"/> before the tests' start.</summary>
    public static void SavedAgo(string key, TimeSpan ago) => PlayerPrefs.SetString(key, SavedText.EncodeTime(StartUtc - ago));

    public static DateTime Saved(string key) => SavedText.DecodeTime(key, PlayerPrefs.GetString(key, ""), DateTime.MinValue);

    /// <summary>Watches a rewarded video to its end.</summary>
    public static void WatchVideo(ScreensGame g)
    {
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "the video");
        g.Headless.RunSeconds(0.6f);
        g.Press("AdClose");
    }

    /// <summary>Runs past the countdowns' next tick.</summary>
    public static void Tick(ScreensGame g) => g.Headless.RunSeconds(0.6f);
}
