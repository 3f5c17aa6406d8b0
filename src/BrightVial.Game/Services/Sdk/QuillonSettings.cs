using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Sdk;

/// <summary>The publisher SDK's settings record: its version, per-service switches, keys and ad-unit ids.</summary>
public sealed class QuillonSettings(GameSettings settings)
{
    public const string Version = "2.7";

    public bool UseAds => settings.AdsEnabled;

    public bool UseRemoteConfig => settings.RemoteConfigEnabled;

    public bool UseCrosspromo => settings.CrosspromoEnabled;

    /// <summary>The ad mediation SDK key.</summary>
    public string MaxSdkKey => settings.MaxSdkKey;

    /// <summary>The install-attribution key.</summary>
    public string AttributionKey => settings.AttributionKey;

    public string InterstitialAdUnitId => settings.InterstitialAdUnitId;

    public string RewardedAdUnitId => settings.RewardedAdUnitId;

    public string BannerAdUnitId => settings.BannerAdUnitId;
}
