using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Cross-promotion of the publisher SDK. Only when the setting <see cref="GameSettings.CrosspromoEnabled"/>
/// is on (and the ad network fills) is a promotion video available; it plays on the ad overlay.
/// </summary>
public static class QuillonCrosspromo
{
    /// <summary>Calls back once, later, with true when a promotion video can play.</summary>
    public static void Init(Action<bool> callback)
    {
        var ready = IsAvailable;
        SdkRuntime.Instance.Later(0f, () => callback(ready));
    }

    /// <summary>Plays a promotion video and calls back once at its end (at once when there is none).</summary>
    public static void PlayVideo(Action callback)
    {
        if (!IsAvailable)
        {
            Debug.Log("QuillonCrosspromo: no promotion video to play");
            SdkRuntime.Instance.Later(0f, callback);
            return;
        }
        QuillonMax.ShowFullScreen(AdKind.Promotion, GameSettings.Current.InterstitialSeconds, (_, _, _) => callback(), AdFormat.CrossPromo, "desktop-crosspromo", "Crosspromo");
    }

    static bool IsAvailable => GameSettings.Current.CrosspromoEnabled && AdSimulator.Unavailable() is null;
}
