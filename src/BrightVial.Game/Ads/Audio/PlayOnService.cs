using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Ads.Audio;

/// <summary>Corner of the screen an audio-logo ad sits in.</summary>
public enum AdCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>Kinds of ad unit the logo audio-ad service offers.</summary>
public enum PlayOnAdType
{
    AudioLogoAd,
    AudioBannerAd,
}

/// <summary>
/// The local stand-in for the logo audio-ad service: initialised with a 36-character application
/// key, it takes the player's consent and the app's pauses, and makes ad units. Nothing leaves the machine.
/// </summary>
public sealed class PlayOnService : GameBehaviour
{
    public const int AppKeyLength = 36;

    public bool IsInitialized { get; private set; }

    public string LogLevel { get; private set; } = "None";

    /// <summary>The consent given last; null before any.</summary>
    public bool? Consent { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised once initialisation has finished.</summary>
    public event Action? InitializationFinished;

    public void SetLogLevel(string level) => LogLevel = level;

    /// <summary>Takes a well-formed key (36 characters); a malformed one leaves the service uninitialised.</summary>
    public void Initialize(string appKey)
    {
        if (appKey.Length != AppKeyLength || !Guid.TryParse(appKey, out _))
        {
            Debug.LogWarning($"PlayOn: the application key is not a {AppKeyLength}-character UUID; audio-logo ads stay off");
            return;
        }
        IsInitialized = true;
        var finished = InitializationFinished;
        InitializationFinished = null;
        finished?.Invoke();
    }

    public void SetGdprConsent(bool answered) => Consent = answered;

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    /// <summary>A new ad unit of the kind, on this object.</summary>
    public PlayOnAdUnit CreateAdUnit(PlayOnAdType type)
    {
        var unit = gameObject.AddComponent<PlayOnAdUnit>();
        unit.AdType = type;
        return unit;
    }
}
