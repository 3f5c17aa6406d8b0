using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Ads of the publisher SDK, served here by the local <see cref="AdSimulator"/>: real overlays
/// in the window, completions on the main thread, each exactly once. A request that cannot be
/// filled completes at once (in the next routine step) with status "failed".
/// </summary>
public static class QuillonMax
{
    public const string Failed = "failed";

    /// <summary>A paid impression; the simulated network earns nothing, so the revenue is 0.</summary>
    public static event Action<AdRevenueInfo>? AdRevenuePaid;

    /// <summary>Shows an interstitial; <paramref name="callback"/> gets (status, text, number) once it closed or failed.</summary>
    public static void ShowInterstitial(Action<string, string, int> callback, string placement, int value)
    {
        Debug.Log("QuillonMax: interstitial requested");
        ShowFullScreen(AdKind.Interstitial, GameSettings.Current.InterstitialSeconds, callback, AdFormat.Interstitial, GameSettings.Current.InterstitialAdUnitId, placement);
    }

    /// <summary>Shows a rewarded video; status "success" only when it was watched to the end.</summary>
    public static void ShowRewarded(Action<string, string, int> callback, string placement, int value)
    {
        Debug.Log("QuillonMax: rewarded video requested");
        ShowFullScreen(AdKind.Rewarded, GameSettings.Current.RewardedSeconds, callback, AdFormat.Rewarded, GameSettings.Current.RewardedAdUnitId, placement);
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public static bool IsRewardedAdReady() => AdSimulator.Unavailable() is null;

    public static void ShowBannerAd()
    {
        Debug.Log("QuillonMax: banner requested");
        if (!GameSettings.Current.AdsEnabled || AdSimulator.Outcome == AdOutcome.NoFill)
        {
            Debug.Log("QuillonMax: no banner to show");
            return;
        }
        var overlay = SdkRuntime.Instance.Overlay;
        if (!overlay.IsBannerShown)
        {
            overlay.ShowBanner();
            RaiseRevenue(AdFormat.Banner, GameSettings.Current.BannerAdUnitId, "");
        }
    }

    public static void HideBannerAd()
    {
        Debug.Log("QuillonMax: banner hidden");
        SdkRuntime.Existing?.Overlay.HideBanner();
    }

    internal static void ShowFullScreen(AdKind kind, float seconds, Action<string, string, int> callback, AdFormat format, string adUnit, string placement)
    {
        var runtime = SdkRuntime.Instance;
        if (AdSimulator.Unavailable() is { } reason)
        {
            Debug.Log($"QuillonMax: {kind} not shown: {reason}");
            runtime.Later(0f, () => callback(Failed, reason, 0));
            return;
        }
        runtime.Overlay.Show(kind, seconds, AdSimulator.ClosesEarly, callback);
        RaiseRevenue(format, adUnit, placement);
    }

    internal static void RaiseRevenue(AdFormat format, string adUnit, string placement) =>
        AdRevenuePaid?.Invoke(new AdRevenueInfo(format, AdSimulator.NetworkName, adUnit, placement, 0d));

    /// <summary>Forgets every revenue listener (a fresh run in tests).</summary>
    internal static void ResetListeners() => AdRevenuePaid = null;
}
