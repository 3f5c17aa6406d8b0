using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Services.Settings;

/// <summary>
/// The game's settings: service addresses, keys and tokens, and how the local stand-ins for
/// outside services behave. Read from resources/settings.json, then the player's
/// settings.json in the config directory, then environment variables BRIGHTVIAL_NAME (the
/// property name in upper snake case, e.g. BRIGHTVIAL_INTERSTITIAL_SECONDS). Keys are never
/// written to the log.
/// </summary>
public sealed partial class GameSettings
{
    /// <summary>The settings of every source, read now (each run's context reads them once).</summary>
    public static GameSettings Load() => SettingsLoader.Load(SettingsSources.Default());

    /// <summary>JSON file of the remote values; "resources/…" is under the game's resources folder.</summary>
    public string RemoteConfigPath { get; set; } = "resources/remote-config.json";

    /// <summary>Milliseconds a remote-values fetch takes, to behave like a network round trip.</summary>
    [SettingRange(0, 10_000)]
    public int RemoteFetchDelayMs { get; set; } = 400;

    /// <summary>What the simulated ad network does.</summary>
    public AdOutcome AdOutcome { get; set; } = AdOutcome.AlwaysFill;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    [SettingRange(0, 30)]
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds a rewarded video runs before the reward is earned.</summary>
    [SettingRange(0, 60)]
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Draw a symbol on every portion naming its colour, so no two colours are told apart by hue alone.</summary>
    public bool ColorAid { get; set; }

    /// <summary>The language of the texts, "en" or "zh"; empty follows the player's saved choice (the system's language on a first start).</summary>
    public string Language { get; set; } = "";

    /// <summary>
    /// The weekly board after every win (the remote settings turn it off; this keeps it on for
    /// play and tests, BRIGHTVIAL_WEEKLY_BOARD=1).
    /// </summary>
    public bool WeeklyBoard { get; set; }

    /// <summary>Publisher SDK switches: ads, remote values, cross-promotion.</summary>
    public bool AdsEnabled { get; set; } = true;
    public bool RemoteConfigEnabled { get; set; } = true;
    public bool CrosspromoEnabled { get; set; }

    /// <summary>
    /// Interstitials and the banner strip. Off on the desktop: a player at a desktop should not
    /// meet a full-screen ad after every level; the publisher's build turns them on. Rewarded
    /// videos do not depend on it: the player asks for those.
    /// </summary>
    public bool InterstitialAndBannerAds { get; set; }

    /// <summary>Key that signs publisher API requests; empty unless the player's setup provides one.</summary>
    public string ApiHmacKey { get; set; } = "";

    /// <summary>Ad mediation SDK key and install-attribution key (placeholders until real ones are supplied).</summary>
    public string MaxSdkKey { get; set; } = "placeholder-ad-mediation-sdk-key";
    public string AttributionKey { get; set; } = "PLACEHOLDERATTRIBUTIONKEY0000000";

    /// <summary>Ad-unit ids of the desktop build.</summary>
    public string InterstitialAdUnitId { get; set; } = "desktop-interstitial";
    public string RewardedAdUnitId { get; set; } = "desktop-rewarded";
    public string BannerAdUnitId { get; set; } = "desktop-banner";

    /// <summary>Base address of the leaderboard and cloud-save server (our own, started with `dotnet run --project src/BrightVial.Server`).</summary>
    public string LeaderboardBaseUrl { get; set; } = "http://127.0.0.1:5080/";

    /// <summary>The client id the game signs players in with on the leaderboard server's login page.</summary>
    public string SignInClientId { get; set; } = "bright-vial-desktop";

    /// <summary>Seconds the game waits for the browser to come back from the login page before giving up.</summary>
    [SettingRange(10, 3600)]
    public int SignInWaitSeconds { get; set; } = 120;

    /// <summary>The publisher's Instagram and Twitter profile pages, opened by the social buttons.</summary>
    public string InstagramProfileUrl { get; set; } = "https://www.instagram.com/brightvialgame/";
    public string TwitterProfileUrl { get; set; } = "https://twitter.com/brightvialgame";

    /// <summary>Base address of the publisher API.</summary>
    public string PublisherBaseUrl { get; set; } = "https://publisher.invalid/";

    /// <summary>Attribution event tokens sent for interstitial and rewarded revenue notices.</summary>
    public string AdjustEventInterId { get; set; } = "inter0";
    public string AdjustEventRewardedId { get; set; } = "rewrd0";

    /// <summary>Attribution tokens of the 5th, 10th, 15th, 20th and 25th rewarded view of a run.</summary>
    public string[] AdjustRewardedMilestoneTokens { get; set; } = { "rv0005", "rv0010", "rv0015", "rv0020", "rv0025" };

    /// <summary>
    /// Reminders that fall due while the game is closed are handed to the session's systemd user
    /// timers; false keeps them to the running game and takes away the timers already set.
    /// </summary>
    public bool NotificationTimers { get; set; } = true;

    /// <summary>The game's social pages, opened by the settings panel's two page buttons.</summary>
    public string FacebookPageUrl { get; set; } = "https://www.facebook.com/brightvialgame";
    public string InstagramPageUrl { get; set; } = "https://www.instagram.com/brightvialgame";

    /// <summary>The address the settings panel's "Contact us" writes to.</summary>
    public string SupportMail { get; set; } = "support@brightvial.games";

    /// <summary>The privacy policy and the terms of use the privacy notice links to.</summary>
    public string PrivacyUrl { get; set; } = "https://brightvial.games/privacy";
    public string TermsUrl { get; set; } = "https://brightvial.games/terms";

    /// <summary>The download page shared from the won panel.</summary>
    public string StoreUrl { get; set; } = "https://brightvial.games/download";

    /// <summary>The store's review page the review prompt opens for a high rating.</summary>
    public string StoreReviewUrl { get; set; } = "https://brightvial.games/download#reviews";

    /// <summary>The hidden developer panel (five quick taps on the settings panel's version line) can open; off for players.</summary>
    public bool DeveloperPanel { get; set; }

    /// <summary>Attribution tokens sent when level 10, 40, 50, 100, 150 … 500, 700, 900 and 1100 is shown, in that order.</summary>
    public string[] AdjustLevelMilestoneTokens { get; set; } =
        { "lv0010", "lv0040", "lv0050", "lv0100", "lv0150", "lv0200", "lv0250", "lv0300", "lv0350", "lv0400", "lv0450", "lv0500", "lv0700", "lv0900", "lv1100" };

    /// <summary>Attribution tokens of the day-1, day-3, day-5 and day-7 retention events.</summary>
    public string[] AdjustRetentionTokens { get; set; } = { "ret001", "ret003", "ret005", "ret007" };

    /// <summary>Whether the app analytics may run at all (its start-up check fails without it).</summary>
    public bool AppAnalyticsEnabled { get; set; } = true;

    /// <summary>Most analytics events kept in the player's event store while the server is not reached.</summary>
    [SettingRange(100, 1_000_000)]
    public int EventStoreCap { get; set; } = 20_000;

    /// <summary>Events sent to the server in one request.</summary>
    [SettingRange(1, 5_000)]
    public int EventUploadBatch { get; set; } = 200;

    /// <summary>Seconds of game time between two uploads of the events that gathered.</summary>
    [SettingRange(1, 3_600)]
    public float EventUploadSeconds { get; set; } = 30f;

    /// <summary>
    /// Lets the events go to the server though the player has not accepted the privacy notice
    /// ("PrivacyAccepted" is not 1). Off: nothing leaves the machine before the notice is accepted.
    /// </summary>
    public bool UploadWithoutPrivacyNotice { get; set; }

    /// <summary>A copy that can be changed without touching this one.</summary>
    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.AdjustRewardedMilestoneTokens = (string[])AdjustRewardedMilestoneTokens.Clone();
        copy.AdjustLevelMilestoneTokens = (string[])AdjustLevelMilestoneTokens.Clone();
        copy.AdjustRetentionTokens = (string[])AdjustRetentionTokens.Clone();
        return copy;
    }
}
