namespace BrightVial.Game.Services;

/// <summary>Strength of a haptic pulse: a light tick for taps, a medium one for level ends.</summary>
public enum HapticKind
{
    Light,
    Medium,
}
