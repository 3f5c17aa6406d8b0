namespace BrightVial.Game;

/// <summary>The publisher SDK's settings record: its version, per-service switches, keys and ad-unit ids.</summary>
public static class QuillonSettings
{
    public const string Version = "2.7";

    public static bool UseAds => GameSettings.Current.AdsEnabled;

    public static bool UseRemoteConfig => GameSettings.Current.RemoteConfigEnabled;

    public static bool UseCrosspromo => GameSettings.Current.CrosspromoEnabled;

    /// <summary>The ad mediation SDK key.</summary>
    public static string MaxSdkKey => GameSettings.Current.MaxSdkKey;

    /// <summary>The install-attribution key.</summary>
    public static string AttributionKey => GameSettings.Current.AttributionKey;

    public static string InterstitialAdUnitId => GameSettings.Current.InterstitialAdUnitId;

    public static string RewardedAdUnitId => GameSettings.Current.RewardedAdUnitId;

    public static string BannerAdUnitId => GameSettings.Current.BannerAdUnitId;
}
