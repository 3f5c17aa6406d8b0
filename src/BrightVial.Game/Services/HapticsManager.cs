using BrightVial.Game.Run;

namespace BrightVial.Game.Services;

/// <summary>Strength of a haptic pulse: a light tick for taps, a medium one for level ends.</summary>
public enum HapticKind
{
    Light,
    Medium,
}

/// <summary>The screens' way to the run's haptics until they hold the context (<see cref="GameContext.Haptics"/>).</summary>
public static class HapticsManager
{
    public static void Pulse(HapticKind kind) => GameContext.Current.Haptics.Pulse(kind);
}
