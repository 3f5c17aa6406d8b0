namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the analytics milestone counters and of the start-of-run retention bookkeeping.</summary>
public static partial class SaveKeys
{
    /// <summary>Interstitials shown while the app analytics was ready; stops after 101.</summary>
    public static readonly IntKey FireInterAd = new("FireInterAd", 0);

    /// <summary>Rewarded videos completed while the app analytics was ready; no stop.</summary>
    public static readonly IntKey FireVideoAd = new("FireVideoAd", 0);

    /// <summary>
    /// Levels won with new stars, counted by the game itself for the popups between levels
    /// whatever the analytics does. A player from before it was kept starts from "FireLvlCompleted".
    /// </summary>
    public static readonly IntKey PopupLvlsCompleted = new("PopupLvlsCompleted", 0);

    /// <summary>Moment of the first start, as UTC text ("2026-12-25 06:40:00Z"; older saves hold local time).</summary>
    public static readonly StringKey DateFirstCo = new("dateFirstCo", "");

    /// <summary>Moment of the previous start, written as <see cref="DateFirstCo"/>.</summary>
    public static readonly StringKey DateLastCo = new("dateLastCo", "");

    /// <summary>"AdjustTokenRet" + day: the retention event of day 1, 3, 5 or 7 was sent (value = the day).</summary>
    public static IntKey RetentionSent(int day) => new("AdjustTokenRet" + day.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);

    /// <summary>Further starts less than a whole day after the one before; 0 after a gap of a day or more.</summary>
    public static readonly IntKey NbSession = new("nbSession", 0);

    public static readonly IntKey SessionLenght = new("sessionLenght", 0);

    public static readonly IntKey Playtime = new("playtime", 0);
}
