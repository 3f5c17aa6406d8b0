using BrightVial.Engine;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// Cross-promotion of the publisher SDK. Only when the setting <see cref="GameSettings.CrosspromoEnabled"/>
/// is on (and the ad network fills) is a promotion video available; it plays on the ad overlay.
/// </summary>
public sealed class QuillonCrosspromo
{
    readonly QuillonSdk sdk;

    internal QuillonCrosspromo(QuillonSdk sdk) => this.sdk = sdk;

    /// <summary>Calls back once, later, with true when a promotion video can play.</summary>
    public void Init(Action<bool> callback)
    {
        var ready = IsAvailable;
        sdk.Runtime.Later(0f, () => callback(ready));
    }

    /// <summary>The game's promotion panel, when it has one: promotion videos play there instead of on the full-screen overlay.</summary>
    public ICrosspromoPlayer? LocalPlayer { get; set; }

    /// <summary>Plays a promotion video and calls back once at its end (at once when there is none).</summary>
    public void PlayVideo(Action callback)
    {
        if (!IsAvailable)
        {
            Debug.Log("QuillonCrosspromo: no promotion video to play");
            sdk.Runtime.Later(0f, callback);
            return;
        }
        if (LocalPlayer is { } player)
        {
            player.PlayVideo(callback);
            return;
        }
        sdk.Max.ShowFullScreen(AdKind.Promotion, sdk.Settings.InterstitialSeconds, (_, _, _) => callback(), AdFormat.CrossPromo, "desktop-crosspromo", "Crosspromo");
    }

    bool IsAvailable => sdk.Settings.CrosspromoEnabled && sdk.AdNetwork.Unavailable() is null;
}
