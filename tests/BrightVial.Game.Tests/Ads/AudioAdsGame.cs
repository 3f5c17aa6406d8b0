using BrightVial.Engine;
using BrightVial.Game.Ads.Audio;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Ads;

/// <summary>
/// The whole game on the headless host with the remote settings choosing the audio-ad service,
/// started on a Classic level (1-based), with ads of <see cref="AdSeconds"/> (unless told) that load in
/// <see cref="LoadSeconds"/>.
/// </summary>
internal sealed class AudioAdsGame : IDisposable
{
    public const float AdSeconds = 1f;
    public const float LoadSeconds = 0.2f;

    public AudioAdsGame(int audioAds, int level = 3, AudioAdOutcome outcome = AudioAdOutcome.Play, Action? seed = null, float deviceVolume = 1f, float adSeconds = AdSeconds)
    {
        Game = new ScreensGame(
            new Dictionary<(int, int), string> { [(1, level)] = ScreensGame.ShuttleBoard(6), [(1, level + 1)] = ScreensGame.ShuttleBoard(6) },
            () =>
            {
                PlayerPrefs.SetInt("Mode_1_LvlUnlocked", level);
                seed?.Invoke();
            },
            services: g =>
            {
                g.Write("remote-config.json", "{ \"AudioAds\": " + ScreensGame.N(audioAds) + " }");
                var s = g.Context.Settings;
                (s.AudioAdSeconds, s.AudioAdLoadSeconds, s.AudioAdOutcome, s.DeviceVolume) = (adSeconds, LoadSeconds, outcome, deviceVolume);
                new GameObject("GameConfig").AddComponent<GameConfig>();
                Manager = AudioAdServices.Create();
            });
        // The won panel of these tests is the plain one, without the progress popups.
        Game.Context.Config!.ProgressionPopup = false;
        Game.RunUntilPlaying();
        if (audioAds == 1)
        {
            // The logo service has its first ad ready a little after it starts, which is after
            // this level's bar came up: the bar comes up again once the ad is ready.
            Host.RunUntil(() => Unit is { IsAdAvailable: true }, 200, "logo ad ready");
            RaiseBar();
        }
    }

    /// <summary>The bar comes up fully, as the screens raise it when a level starts or a panel over it closes.</summary>
    public static void RaiseBar() => ScreensGame.Manager.GamePlayPanelOnOff(true, 1f, 0.1f);

    public ScreensGame Game { get; }

    public AudioAdsManager Manager { get; private set; } = null!;

    public HeadlessHost Host => Game.Headless;

    public PlayOnAdUnit? Unit => Manager.PlayOn!.AdUnit;

    public AudioMobPlugin? Plugin => Manager.AudioMob!.AudioMobPlugin;

    public bool MusicPlaying => Game.Context.Audio!.IsMusicPlaying;

    /// <summary>Whether any audio ad of either service is playing now.</summary>
    public bool AdPlaying => Unit is { IsAdPlaying: true } || Plugin is { IsPlaying: true };

    /// <summary>Runs this many seconds of frames, looking at the game after each.</summary>
    public void Watch(float seconds, Action afterFrame)
    {
        for (var i = 0; i < (int)(seconds * 150); i++)
        {
            Host.Step();
            afterFrame();
        }
    }

    public void Dispose() => Game.Dispose();
}
