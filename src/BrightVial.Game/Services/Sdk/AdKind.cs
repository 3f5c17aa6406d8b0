namespace BrightVial.Game.Services.Sdk;

/// <summary>The full-screen ads the simulated network shows.</summary>
internal enum AdKind
{
    None,
    Interstitial,
    Rewarded,
    Promotion,
}
