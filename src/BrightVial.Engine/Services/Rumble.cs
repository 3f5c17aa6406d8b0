namespace BrightVial.Engine;

/// <summary>
/// Short rumbles of a connected gamepad, the desktop's vibration. The desktop host gives the
/// motor (MonoGame's gamepad vibration); headless there is none. Every pulse asked for is kept in
/// <see cref="Pulses"/> either way.
/// </summary>
public static class Rumble
{
    static readonly List<int> pulses = new();

    /// <summary>The lengths in milliseconds of the pulses asked for in this run, in order.</summary>
    public static IReadOnlyList<int> Pulses => pulses;

    /// <summary>Runs the gamepad's motors for the given milliseconds; false when no gamepad took it. Set by the desktop host.</summary>
    public static Func<int, bool>? Motor { get; set; }

    /// <summary>One pulse of <paramref name="milliseconds"/>; true when a gamepad rumbled.</summary>
    public static bool Pulse(int milliseconds)
    {
        pulses.Add(milliseconds);
        return Motor?.Invoke(milliseconds) ?? false;
    }

    public static void Reset() => pulses.Clear();
}
