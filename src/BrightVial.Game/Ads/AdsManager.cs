using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Ads;

/// <summary>
/// The one way the game shows ads. It decides whether an interstitial may show now (the
/// cool-down, the remote ad pressure, the ad-removal flag), hands requests to the publisher SDK
/// and turns its completion into a yes/no callback, and keeps the cool-down in step with
/// rewarded ads. One for the whole run; a second one removes itself, and destroying the ad
/// manager ends the application.
/// </summary>
public sealed partial class AdsManager : GameBehaviour
{
    /// <summary>Seconds between interstitials when the preferences do not say otherwise.</summary>
    public static int DefaultInterGap => SaveKeys.InterGap.Default;

    /// <summary>Completion of the interstitial request in flight.</summary>
    public Action<bool>? InterCallback;

    /// <summary>0 while the cool-down after a full-screen ad runs; "InterGap" once it has passed.</summary>
    public float CurrInterGap = DefaultInterGap;

    /// <summary>Pictures <see cref="Ads.AdLoadingIcon"/> shows while a rewarded video loads and once it is ready.</summary>
    public string AdLoadingIcon = "AdLoadingIcon";
    public string AdLoadedIcon = "AdLoadedIcon";

    /// <summary>The interstitial cool-down in seconds (preference "InterGap").</summary>
    public int InterGap => Context.Saved.Get(SaveKeys.InterGap);

    bool AdsRemoved => Context.Saved.Get(SaveKeys.AdsRemoved) == 1;

    /// <summary>Whether this build shows interstitials and the banner at all (rewarded videos always show).</summary>
    bool DisplayAdsOn => Context.Settings.InterstitialAndBannerAds;

    QuillonMax Max => Context.Sdk.Max;

    protected override void Awake()
    {
        if (Context.Ads is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Ads = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Context.Ads != this)
        {
            return;
        }
        Context.Ads = null;
        Debug.Log("AdsManager destroyed; the application ends");
        Application.Quit();
    }

    /// <summary>
    /// Shows an interstitial for the placement if the rules allow it now: <paramref name="callback"/>
    /// gets true after it closed, or false at once when it is not allowed.
    /// </summary>
    public void ShowInterstitial(string adPath, Action<bool>? callback)
    {
        InterCallback = callback;
        var pressure = Context.Config?.AdPressureLvl ?? 0;
        var allowed = DisplayAdsOn && !AdsRemoved
            && (CurrInterGap >= InterGap || pressure != 0)
            && Context.Choice.LevelIndex + 1 >= pressure;
        if (!allowed)
        {
            InterCallback = null;
            callback?.Invoke(false);
            return;
        }
        Max.ShowInterstitial(OnInterstitialDone, "", 0);
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Inter:" + adPath);
            Context.Fire?.CustomEvent("Ads", "Inter", adPath);
            Context.Fire?.InterSeen();
        }
        StartCoolDown();
    }

    void OnInterstitialDone(string status, string text, int value)
    {
        Debug.Log($"Interstitial ended with status \"{status}\": \"{text}\", value {value.ToString(CultureInfo.InvariantCulture)}");
        var done = InterCallback;
        InterCallback = null;
        done?.Invoke(true);
    }

    ScheduledCall coolDownEnd;

    /// <summary>Holds interstitials back for the cool-down; a new cool-down replaces a pending one.</summary>
    void StartCoolDown()
    {
        CurrInterGap = 0f;
        coolDownEnd.Cancel();
        coolDownEnd = Schedule(ResetInterGap, InterGap - 0.1f);
    }

    /// <summary>The cool-down has passed: interstitials are allowed again.</summary>
    public void ResetInterGap() => CurrInterGap = InterGap;

}
