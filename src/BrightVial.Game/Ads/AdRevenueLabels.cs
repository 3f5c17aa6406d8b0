/*
 * Turns an ad format into a fixed upper-case label through one stateless switch.
 */
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Ads;

/// <summary>The labels the revenue forwarders give each ad format.</summary>
public static class AdRevenueLabels
{
    /// <summary>
    /// A format without its own arm gets its ToString text, upper-cased culture-independently,
    /// instead of throwing.
    /// </summary>
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Banner => "BANNER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.CrossPromo => "XPROMO",
        AdFormat.MediumRectangle => "MREC",
        AdFormat.RewardedInterstitial => "REWARDED_INTER",
        _ => format.ToString().ToUpperInvariant(),
    };
}
