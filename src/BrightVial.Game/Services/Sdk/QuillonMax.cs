using BrightVial.Engine;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// Ads of the publisher SDK, served here by the local <see cref="AdSimulator"/>: real overlays
/// in the window, completions on the main thread, each exactly once. A request that cannot be
/// filled completes at once (in the next routine step) with status "failed".
/// </summary>
public sealed class QuillonMax
{
    public const string Failed = "failed";

    readonly QuillonSdk sdk;

    internal QuillonMax(QuillonSdk sdk) => this.sdk = sdk;

    /// <summary>A paid impression; the simulated network earns nothing, so the revenue is 0.</summary>
    public event Action<AdRevenueInfo>? AdRevenuePaid;

    GameSettings Settings => sdk.Settings;

    /// <summary>Shows an interstitial; <paramref name="callback"/> gets (status, text, number) once it closed or failed.</summary>
    public void ShowInterstitial(Action<string, string, int> callback, string placement, int value)
    {
        Debug.Log("QuillonMax: interstitial requested");
        ShowFullScreen(AdKind.Interstitial, Settings.InterstitialSeconds, callback, AdFormat.Interstitial, Settings.InterstitialAdUnitId, placement);
    }

    /// <summary>Shows a rewarded video; status "success" only when it was watched to the end.</summary>
    public void ShowRewarded(Action<string, string, int> callback, string placement, int value)
    {
        Debug.Log("QuillonMax: rewarded video requested");
        ShowFullScreen(AdKind.Rewarded, Settings.RewardedSeconds, callback, AdFormat.Rewarded, Settings.RewardedAdUnitId, placement);
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardedAdReady() => sdk.AdNetwork.Unavailable() is null;

    public void ShowBannerAd()
    {
        Debug.Log("QuillonMax: banner requested");
        if (!Settings.AdsEnabled || sdk.AdNetwork.Outcome == AdOutcome.NoFill)
        {
            Debug.Log("QuillonMax: no banner to show");
            return;
        }
        var overlay = sdk.Runtime.Overlay;
        if (!overlay.IsBannerShown)
        {
            overlay.ShowBanner();
            RaiseRevenue(AdFormat.Banner, Settings.BannerAdUnitId, "");
        }
    }

    public void HideBannerAd()
    {
        Debug.Log("QuillonMax: banner hidden");
        sdk.ExistingRuntime?.Overlay.HideBanner();
    }

    internal void ShowFullScreen(AdKind kind, float seconds, Action<string, string, int> callback, AdFormat format, string adUnit, string placement)
    {
        var runtime = sdk.Runtime;
        if (sdk.AdNetwork.Unavailable() is { } reason)
        {
            Debug.Log($"QuillonMax: {kind} not shown: {reason}");
            runtime.Later(0f, () => callback(Failed, reason, 0));
            return;
        }
        runtime.Overlay.Show(kind, seconds, sdk.AdNetwork.ClosesEarly, callback);
        RaiseRevenue(format, adUnit, placement);
    }

    void RaiseRevenue(AdFormat format, string adUnit, string placement) =>
        AdRevenuePaid?.Invoke(new AdRevenueInfo(format, AdSimulator.NetworkName, adUnit, placement, 0d));
}
