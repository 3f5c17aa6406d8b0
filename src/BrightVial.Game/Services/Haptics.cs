namespace BrightVial.Game.Services;

/// <summary>
/// Haptic feedback of a run. The desktop has no vibration: pulses are only kept in
/// <see cref="Pulses"/> so tests can see them.
/// </summary>
public sealed class Haptics
{
    /// <summary>The pulses asked for, in order.</summary>
    public List<HapticKind> Pulses { get; } = new();

    public void Pulse(HapticKind kind) => Pulses.Add(kind);
}
