namespace BrightVial.Game;

/// <summary>
/// The local ad network behind <see cref="QuillonMax"/> and <see cref="QuillonCrosspromo"/>:
/// its outcome comes from the setting <see cref="GameSettings.AdOutcome"/> unless a test sets
/// <see cref="Outcome"/>.
/// </summary>
public static class AdSimulator
{
    static AdOutcome? overridden;

    /// <summary>Name of the simulated ad network in revenue notices.</summary>
    public const string NetworkName = "Simulated";

    public static AdOutcome Outcome
    {
        get => overridden ?? GameSettings.Current.AdOutcome;
        set => overridden = value;
    }

    /// <summary>True while an interstitial, rewarded or promotion video covers the window.</summary>
    public static bool IsShowingFullScreen => SdkRuntime.Existing?.Overlay.IsShowing ?? false;

    /// <summary>True while the banner strip is shown.</summary>
    public static bool IsBannerShown => SdkRuntime.Existing?.Overlay.IsBannerShown ?? false;

    /// <summary>Back to the outcome of the settings.</summary>
    public static void Reset() => overridden = null;

    /// <summary>Why no ad can be shown now, or null when one can.</summary>
    internal static string? Unavailable()
    {
        if (!GameSettings.Current.AdsEnabled)
        {
            return "ads are switched off";
        }
        if (Outcome == AdOutcome.NoFill)
        {
            return "no fill";
        }
        return IsShowingFullScreen ? "an ad is already showing" : null;
    }

    internal static bool ClosesEarly => Outcome == AdOutcome.UserClosesEarly;
}
