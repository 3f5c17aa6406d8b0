namespace BrightVial.Game.Services.Haptics;

/// <summary>Strength of a haptic pulse: light (short) for taps and arriving coins, medium for level ends and tube notes, heavy for the haptics switch.</summary>
public enum HapticKind
{
    Light,
    Medium,
    Heavy,
}
