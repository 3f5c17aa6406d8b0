using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Services;
using BrightVial.Game.Tests.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

/// <summary>Every call a completion callback got, in order.</summary>
internal sealed class Calls
{
    public List<bool> Values { get; } = new();

    public void Add(bool value) => Values.Add(value);
}

/// <summary>A fresh run with the ad manager, its revenue forwarders and the design-event sink, driven through the ad overlay's buttons.</summary>
internal sealed class AdsRun : IDisposable
{
    public AdsRun(Action<GameSettings>? configure = null, string? remoteJson = null, Action<HeadlessHost>? beforeServices = null)
    {
        Run = new ServiceFixture(configure, remoteJson);
        beforeServices?.Invoke(Run.Host);
        new GameObject("Analytics").AddComponent<Analytics>();
        new GameObject("FireManager").AddComponent<FireManager>();
        Ads = AdServices.Create();
        Host.Step();
    }

    public ServiceFixture Run { get; }

    public AdsManager Ads { get; }

    public HeadlessHost Host => Run.Host;

    public GameContext Context => Run.Context;

    /// <summary>The SDK's local ad network (its outcome, what it shows).</summary>
    public AdSimulator Network => Context.Sdk.AdNetwork;

    public QuillonMax Max => Context.Sdk.Max;

    /// <summary>Asks for an interstitial on a level (1-based).</summary>
    public Calls Interstitial(int level, string placement = "WonPanel")
    {
        Context.Choice.LevelIndex = level - 1;
        var calls = new Calls();
        Ads.ShowInterstitial(placement, calls.Add);
        return calls;
    }

    public Calls Rewarded()
    {
        var calls = new Calls();
        Ads.ShowRewardedAd(calls.Add);
        return calls;
    }

    /// <summary>Waits for the close button of the ad on screen and presses it.</summary>
    public void CloseWhenAllowed()
    {
        Host.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad close button");
        Host.Press("AdClose");
    }

    /// <summary>Lets the rewarded video run to its end and closes it.</summary>
    public void WatchToEnd()
    {
        Host.RunSeconds(Run.Settings.RewardedSeconds + 0.05f);
        Host.Press("AdClose");
    }

    public void Dispose() => Run.Dispose();
}
