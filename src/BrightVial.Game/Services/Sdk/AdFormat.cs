namespace BrightVial.Game.Services.Sdk;

/// <summary>The ad formats whose paid impressions the mediation SDK reports.</summary>
public enum AdFormat
{
    Interstitial,
    Banner,
    Rewarded,
    CrossPromo,
    MediumRectangle,
    RewardedInterstitial,
}
