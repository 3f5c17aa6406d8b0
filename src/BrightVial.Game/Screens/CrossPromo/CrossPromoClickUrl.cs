namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The attribution service's server-to-server click URL of a tap on a promotion: the tracker id
/// of the promoted game after the base address, then the campaign (this game), the ad group (the
/// title without blanks), the creative (the clip) and the advertising id, each value URL-encoded.
/// </summary>
public static class CrossPromoClickUrl
{
    /// <summary>The campaign of every click: this game.</summary>
    public const string Campaign = "Bright Vial";

    public static string Build(string baseUrl, string trackerId, string title, string creative, string advertisingId) =>
        baseUrl + Uri.EscapeDataString(trackerId)
        + "?campaign=" + Uri.EscapeDataString(Campaign)
        + "&adgroup=" + Uri.EscapeDataString(AdGroup(title))
        + "&creative=" + Uri.EscapeDataString(creative)
        + "&idfa=&idfv=&gps_adid=" + Uri.EscapeDataString(advertisingId)
        + "&s2s=1";

    /// <summary>The title with every blank removed: "Vara Deduv" → "VaraDeduv".</summary>
    public static string AdGroup(string title) => string.Concat(title.Where(c => !char.IsWhiteSpace(c)));
}
