namespace BrightVial.Game;

/// <summary>Strength of a haptic pulse.</summary>
public enum HapticKind
{
    Short,
    Medium,
}

/// <summary>
/// Haptic feedback. The desktop has no vibration: pulses are only kept in <see cref="Pulses"/>
/// so tests can see them.
/// </summary>
public static class HapticsManager
{
    /// <summary>The pulses asked for, in order.</summary>
    public static List<HapticKind> Pulses { get; } = new();

    public static void Pulse(HapticKind kind) => Pulses.Add(kind);

    public static void Reset() => Pulses.Clear();
}
