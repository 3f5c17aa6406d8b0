using BrightVial.Engine;

namespace BrightVial.Game.Services.Haptics;

/// <summary>
/// The game's haptic pulses: 35, 50 and 60 ms rumbles of a connected gamepad (the desktop's
/// vibration), all off while the player's vibration switch is off. The pulses given are kept in
/// <see cref="Pulses"/>, with or without a gamepad, so tests can see them.
/// </summary>
public sealed class HapticsManager
{
    /// <summary>The settings' vibration switch, copied in whenever the settings are applied.</summary>
    public bool IsVibrationOn { get; set; } = true;

    // A long run keeps only its latest pulses.
    const int MostKept = 1024;

    /// <summary>The latest pulses given (up to 1024), in order.</summary>
    public List<HapticKind> Pulses { get; } = new(MostKept);

    /// <summary>How long a pulse of <paramref name="kind"/> runs.</summary>
    public static int Milliseconds(HapticKind kind) => kind switch
    {
        HapticKind.Light => 35,
        HapticKind.Medium => 50,
        _ => 60,
    };

    /// <summary>One pulse of <paramref name="kind"/>, unless vibration is off.</summary>
    public void Pulse(HapticKind kind)
    {
        if (!IsVibrationOn)
        {
            return;
        }
        if (Pulses.Count == MostKept)
        {
            Pulses.RemoveRange(0, MostKept / 2);
        }
        Pulses.Add(kind);
        Rumble.Pulse(Milliseconds(kind));
    }

    /// <summary>Tapping a tube, each coin or gem arriving in a flight.</summary>
    public void DoHapticsShort() => Pulse(HapticKind.Light);

    /// <summary>A level won, the no-more-moves panel, an empty or finished tube tapped.</summary>
    public void DoHapticsMedium() => Pulse(HapticKind.Medium);

    /// <summary>The settings' haptics switch.</summary>
    public void DoHapticsHeavy() => Pulse(HapticKind.Heavy);
}
