namespace BrightVial.Game.Services.Sdk;

/// <summary>What the local audio-ad services do with a request to play.</summary>
public enum AudioAdOutcome
{
    /// <summary>An ad is ready and plays to its end.</summary>
    Play,

    /// <summary>An ad plays, and the listener skips it half way.</summary>
    Skip,

    /// <summary>No ad is available.</summary>
    NoFill,

    /// <summary>The request fails.</summary>
    Fail,
}
