namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// The local ad network behind <see cref="QuillonMax"/> and <see cref="QuillonCrosspromo"/>:
/// its outcome comes from the setting <see cref="GameSettings.AdOutcome"/> unless a test sets
/// <see cref="Outcome"/>.
/// </summary>
public sealed class AdSimulator
{
    readonly QuillonSdk sdk;
    AdOutcome? overridden;

    internal AdSimulator(QuillonSdk sdk) => this.sdk = sdk;

    /// <summary>Name of the simulated ad network in revenue notices.</summary>
    public const string NetworkName = "Simulated";

    public AdOutcome Outcome
    {
        get => overridden ?? sdk.Settings.AdOutcome;
        set => overridden = value;
    }

    /// <summary>True while an interstitial, rewarded or promotion video covers the window.</summary>
    public bool IsShowingFullScreen => sdk.ExistingRuntime?.Overlay.IsShowing ?? false;

    /// <summary>True while the banner strip is shown.</summary>
    public bool IsBannerShown => sdk.ExistingRuntime?.Overlay.IsBannerShown ?? false;

    /// <summary>Why no ad can be shown now, or null when one can.</summary>
    internal string? Unavailable()
    {
        if (!sdk.Settings.AdsEnabled)
        {
            return "ads are switched off";
        }
        if (Outcome == AdOutcome.NoFill)
        {
            return "no fill";
        }
        return IsShowingFullScreen ? "an ad is already showing" : null;
    }

    internal bool ClosesEarly => Outcome == AdOutcome.UserClosesEarly;
}
