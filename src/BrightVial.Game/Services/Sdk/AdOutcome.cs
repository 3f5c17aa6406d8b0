namespace BrightVial.Game.Services.Sdk;

/// <summary>What the simulated ad network does when an ad is asked for.</summary>
public enum AdOutcome
{
    /// <summary>Every request is filled; the player closes the ad when it lets them.</summary>
    AlwaysFill,

    /// <summary>No ad is available: requests fail at once and no rewarded ad is ever ready.</summary>
    NoFill,

    /// <summary>Ads are filled, but the simulated player closes each one as early as it can.</summary>
    UserClosesEarly,
}
