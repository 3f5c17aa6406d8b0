using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// Drives the logo audio-ad service: initialises it with the application key, makes the
/// audio-logo ad unit with its logo in the top-right corner and the game's sounds lowered to a
/// tenth while an ad plays, keeps the unit's availability, passes on the consent and the app's
/// pauses.
/// </summary>
public sealed class PlayOnManager : GameBehaviour
{
    public PlayOnAdUnit? AdUnit;
    public AdCorner AdLocation = AdCorner.TopRight;
    public PlayOnAdType AdType = PlayOnAdType.AudioLogoAd;

    /// <summary>The service reports an ad ready.</summary>
    public bool IsAdAvailable;

    /// <summary>The game's sounds keep this share of their volume while an ad plays.</summary>
    public const float DuckingLevel = 0.1f;

    PlayOnService Service => gameObject.GetComponent<PlayOnService>() ?? gameObject.AddComponent<PlayOnService>();

    protected override void OnEnable() => Application.paused += Service.OnApplicationPause;

    protected override void OnDisable() => Application.paused -= Service.OnApplicationPause;

    public void InitializePlayOn()
    {
        var service = Service;
        service.SetLogLevel("Debug");
        service.Initialize(Context.Settings.PlayOnAppKey);
        Debug.Log("PlayOn initialized => " + service.IsInitialized);
        if (!service.IsInitialized)
        {
            return;
        }
        AdUnit = service.CreateAdUnit(AdType);
        AdUnit.AvailabilityChanged += available => IsAdAvailable = available;
        AdUnit.Shown += () => { };
        AdUnit.Closed += () => { };
        AdUnit.Clicked += () => { };
        CreateAd();
        SetConsent();
    }

    /// <summary>Closes any open ad and sets the logo's place and size and the sound ducking.</summary>
    public void CreateAd()
    {
        if (AdUnit is not { } unit)
        {
            return;
        }
        unit.CloseAd();
        unit.SetLogo(AdLocation, 10, 0, 5);
        unit.SetAudioDucking(DuckingLevel);
    }

    /// <summary>Plays an ad only when one is available.</summary>
    public void ShowAd()
    {
        if (IsAdAvailable)
        {
            AdUnit?.ShowAd();
        }
    }

    public void CloseAd() => AdUnit?.CloseAd();

    /// <summary>Passes the consent answer ("GDPRAnswered") once the service is initialised.</summary>
    public void SetConsent()
    {
        var service = Service;
        if (!service.IsInitialized)
        {
            service.InitializationFinished += SetConsent;
            return;
        }
        var answered = Context.Saved.Get(SaveKeys.GdprAnswered);
        service.SetGdprConsent(answered == 1);
        Debug.Log("PLAYON : GDPR ANSWERED : " + answered);
    }
}
