namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the player's settings, the picked skins and the popups between levels.</summary>
public static partial class SaveKeys
{
    /// <summary>Sound effects: on unless 0.</summary>
    public static readonly IntKey Audio = new("Audio", 1);

    /// <summary>Music: on unless 0.</summary>
    public static readonly IntKey Music = new("Music", 1);

    /// <summary>Haptic pulses: on unless 0.</summary>
    public static readonly IntKey Vibration = new("Vibration", 1);

    /// <summary>1 once the privacy notice was accepted; it shows at every start until then.</summary>
    public static readonly IntKey PrivacyAccepted = new("PrivacyAccepted", 0);

    /// <summary>1 once the coins for opening the game's Facebook page were given.</summary>
    public static readonly IntKey FacebookRewarded = new("FacebookRewarded", 0);

    /// <summary>1 once the coins for opening the game's Instagram page were given.</summary>
    public static readonly IntKey InstaRewarded = new("InstaRewarded", 0);

    /// <summary>The language of the texts ("en" or "zh"), chosen from the system's on the first start; empty until then.</summary>
    public static readonly StringKey Language = new("Language", "");

    /// <summary>1 when ads are removed: no banner, no interstitial.</summary>
    public static readonly IntKey AdsRemoved = new("AdsRemoved", 0);

    /// <summary>The picked item per shop category: element 0 the tube skin, element 1 the theme.</summary>
    public static readonly IntArrayKey PickedItemNum = new("PickedItemNum");

    /// <summary>Wins since the last popup between levels, counted modulo 4.</summary>
    public static readonly IntKey WonLvls = new("WonLvls", 0);

    /// <summary>Index of the next popup between levels.</summary>
    public static readonly IntKey PopupNum = new("PopupNum", 0);
}
