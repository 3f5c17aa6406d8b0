namespace BrightVial.Server.CrossPromo;

/// <summary>
/// The cross-promotion routes' settings ("BrightVial:CrossPromo"): the key the game signs its
/// creative requests with, the creative each package is shown, and how many clicks are kept.
/// </summary>
public sealed class CrossPromoSettings
{
    /// <summary>Key of the creative requests' signatures (the game's setting ApiHmacKey); unset, every creative request is refused.</summary>
    public string? ApiSigningKey { get; set; }

    /// <summary>The creative named to every package not listed in <see cref="Creatives"/>; empty lets the game pick.</summary>
    public string Creative { get; set; } = "";

    /// <summary>Creative by package id.</summary>
    public Dictionary<string, string> Creatives { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Most recent clicks kept; older ones are dropped.</summary>
    public int MaxClicks { get; set; } = 10_000;
}
