using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Ads.Audio;

/// <summary>
/// Routes the audio ads to the service the remote setting "AudioAds" picks: 0 none, 1 the logo
/// service (<see cref="PlayOnManager"/>), any other value the volume-aware one
/// (<see cref="AudioMobManager"/>). It starts the chosen service once the remote settings have
/// arrived, and plays an ad while a level past the first is played with its bar up. One for the
/// whole run; a second one removes itself.
/// </summary>
public sealed class AudioAdsManager : GameBehaviour
{
    /// <summary>Holder of the volume-aware service's objects, switched on when that service starts.</summary>
    public GameObject AudioMobGO = null!;

    public PlayOnManager? PlayOn;

    public AudioMobManager? AudioMob;

    /// <summary>Country from the IP look-up; "NoCountry" until it answers.</summary>
    public string CountryCode = "NoCountry";

    public bool IsCountryCodeInitialized;

    public Action? OnCountryCodeInitialized;

    /// <summary>The remote choice of service (0 until the remote settings arrive).</summary>
    public int Choice => Context.Config?.AudioAds ?? 0;

    protected override void Awake()
    {
        if (Context.AudioAds is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.AudioAds = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Context.AudioAds != this || Context.Config is not { } config)
        {
            return;
        }
        if (config.IsInitialized)
        {
            InitializeAudioAds();
        }
        else
        {
            config.OnInitialized += InitializeAudioAds;
        }
    }

    protected override void OnDestroy()
    {
        if (Context.AudioAds == this)
        {
            Context.AudioAds = null;
        }
    }

    /// <summary>Starts the service the remote settings chose.</summary>
    public void InitializeAudioAds()
    {
        switch (Choice)
        {
            case 0:
                Debug.Log("AudioAds not initialized");
                return;
            case 1:
                Debug.Log("PlayOn Initialization...");
                PlayOn?.InitializePlayOn();
                return;
            default:
                Debug.Log("AudioMob Initialization...");
                AudioMobGO.SetActive(true);
                AudioMob?.InitializeAudioMob();
                return;
        }
    }

    /// <summary>
    /// The in-game bar was switched to <paramref name="value"/>: fully up on a level past the
    /// first plays an ad, any other switch stops it. Nothing happens without audio ads, without
    /// the logo service's manager, or when ads are removed.
    /// </summary>
    public void GameplayPanelSwitched(float value)
    {
        if (Choice == 0 || PlayOn is null || Context.Saved.Get(SaveKeys.AdsRemoved) == 1)
        {
            return;
        }
        if (value == 1f && Context.Choice.LevelIndex > 0)
        {
            ShowAd();
        }
        else
        {
            HideAd();
        }
    }

    /// <summary>Plays an audio ad with the chosen service.</summary>
    public void ShowAd()
    {
        if (Choice == 1)
        {
            PlayOn?.ShowAd();
            return;
        }
        if (AudioMob is null)
        {
            Debug.Log("AudioMob instance is null. Can't play audio ad...");
            return;
        }
        AudioMob.RequestAd();
    }

    /// <summary>Stops or closes the audio ad of the chosen service.</summary>
    public void HideAd()
    {
        if (Choice == 1)
        {
            PlayOn?.CloseAd();
        }
        else
        {
            AudioMob?.StopAd();
        }
    }

    /// <summary>Asks the IP-geolocation service for the player's country ("countryCode" of its JSON answer).</summary>
    public void GetPlayerCountryCode()
    {
        RestClient.Get(Context.Settings.CountryLookupUrl, request =>
        {
            if (request.result != WebRequestResult.Success || CountryOf(request.downloadText) is not { } code)
            {
                Debug.LogWarning("An error happened when trying to get country code : " + (request.error ?? "no \"countryCode\" in the answer"));
                return;
            }
            CountryCode = code;
            IsCountryCodeInitialized = true;
            OnCountryCodeInitialized?.Invoke();
        });
    }

    /// <summary>The text of the member "countryCode" anywhere in a JSON answer; null when there is none.</summary>
    public static string? CountryOf(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Find(doc.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? Find(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "countryCode" && p.Value.ValueKind == JsonValueKind.String)
                {
                    return p.Value.GetString();
                }
                if (Find(p.Value) is { } inner)
                {
                    return inner;
                }
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
            {
                if (Find(item) is { } inner)
                {
                    return inner;
                }
            }
        }
        return null;
    }
}
