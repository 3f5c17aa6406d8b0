using BrightVial.Engine;
using BrightVial.Game.Screens.CrossPromo;
using BrightVial.Game.Services;
using BrightVial.Game.Tests.Screens;
using BrightVial.Game.Tests.Services.Leaderboard.Server;
using BrightVial.Server.CrossPromo;

namespace BrightVial.Game.Tests.CrossPromo;

/// <summary>
/// The whole game on the headless host playing Classic level 3, with the remote "Crosspromo"
/// as given, the publisher SDK's cross-promotion on, the shipped promotions, and the game's
/// server on loopback as the publisher API and the attribution service.
/// </summary>
internal sealed class CrossPromoGame : IDisposable
{
    public const string SigningKey = "a-test-signing-key-for-the-creative-route";

    public CrossPromoGame(bool remoteOn = true, string creative = "", string serverKey = SigningKey, float waitSeconds = 2f)
    {
        var real = Resources.Root;
        Server = LocalLeaderboardServer.Start("sqlite", s => s.CrossPromo = new CrossPromoSettings { ApiSigningKey = serverKey, Creative = creative });
        Game = new ScreensGame(
            new Dictionary<(int, int), string> { [(1, 3)] = ScreensGame.ShuttleBoard(6) },
            () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3),
            services: g =>
            {
                g.Write(PromotionLists.ResourcePath, File.ReadAllText(Path.Combine(real, PromotionLists.ResourcePath)));
                g.Write("remote-config.json", "{ \"Crosspromo\": " + (remoteOn ? "1" : "0") + " }");
                var s = g.Context.Settings;
                s.CrosspromoEnabled = true;
                s.ApiHmacKey = SigningKey;
                s.PublisherBaseUrl = Server.BaseUrl;
                s.AttributionClickBaseUrl = Server.BaseUrl + "bright-vial/s2s/";
                s.CreativeWaitSeconds = waitSeconds;
                new GameObject("GameConfig").AddComponent<GameConfig>();
            });
        Game.Context.Config!.ProgressionPopup = false;
        Game.RunUntilPlaying();
        Application.OpenedUrls.Clear();
    }

    public LocalLeaderboardServer Server { get; }

    public ScreensGame Game { get; }

    public HeadlessHost Host => Game.Headless;

    public static CrossPromoScreen Panel => ScreensGame.Manager.Screens.CrossPromo;

    public static CrosspromoLocalController Controller => Panel.Controller!;

    public IReadOnlyList<CrossPromoClick> Clicks => Server.Service<CrossPromoClicks>().All;

    /// <summary>Presses pause and runs until the panel's promotion plays.</summary>
    public void OpenAndPlay()
    {
        Game.Press("PauseBtn");
        RunUntil(() => Controller.VideoPlayer!.IsPlaying, "promotion playing");
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, letting each request in flight
    /// finish first: the fixed clock runs far ahead of real time, the loopback server does not.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 450) =>
        Host.RunUntil(() =>
        {
            if (WebRequests.RunningCount > 0)
            {
                WebRequests.WaitForResults(TimeSpan.FromSeconds(10));
            }
            return condition();
        }, maxFrames, what);

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
