using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Services.Settings;

/// <summary>Settings of the audio ads and the cross-promotion: service keys and addresses, and how their local stand-ins behave.</summary>
public sealed partial class GameSettings
{
    /// <summary>Application key of the logo audio-ad service (a 36-character UUID; a placeholder until a real one is supplied).</summary>
    public string PlayOnAppKey { get; set; } = "00000000-0000-4000-8000-000000000000";

    /// <summary>Seconds an audio ad of the local stand-ins plays (its jingle loops for that long).</summary>
    [SettingRange(0.5, 60)]
    public float AudioAdSeconds { get; set; } = 6f;

    /// <summary>Seconds the local audio-ad services take to have an ad ready (after start and after each ad).</summary>
    [SettingRange(0, 30)]
    public float AudioAdLoadSeconds { get; set; } = 1f;

    /// <summary>What the local audio-ad services do with a request.</summary>
    public AudioAdOutcome AudioAdOutcome { get; set; } = AudioAdOutcome.Play;

    /// <summary>The output volume (0 to 1) the volume-aware audio-ad service sees on this machine.</summary>
    [SettingRange(0, 1)]
    public float DeviceVolume { get; set; } = 1f;

    /// <summary>The volume-aware audio-ad service plays only above this output volume.</summary>
    [SettingRange(0, 1)]
    public float AudioMobVolumeThreshold { get; set; } = 0.1f;

    /// <summary>The IP-geolocation service whose JSON answer names the player's "countryCode".</summary>
    public string CountryLookupUrl { get; set; } = "https://geo.invalid/json";

    /// <summary>The application's package id, named to the publisher's cross-promotion API.</summary>
    public string PackageId { get; set; } = "com.brightvial.desktop";

    /// <summary>Base address of the attribution service's click tracking (a tracker id follows).</summary>
    public string AttributionClickBaseUrl { get; set; } = "http://127.0.0.1:5080/bright-vial/s2s/";

    /// <summary>Seconds the cross-promotion waits for the publisher to name a creative before it picks one itself.</summary>
    [SettingRange(0, 10)]
    public float CreativeWaitSeconds { get; set; } = 2f;

    /// <summary>Store page of the publisher's other game that the main screen's More button opens.</summary>
    public string MoreGamesUrl { get; set; } = "https://publisher.invalid/games/vara-deduv";
}
