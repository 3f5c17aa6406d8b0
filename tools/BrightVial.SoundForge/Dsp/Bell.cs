namespace BrightVial.SoundForge.Dsp;

/// <summary>
/// A struck body as a set of inharmonic partials, each with its own level and a decay that
/// shortens with height, so the tone darkens as it rings.
/// </summary>
public static class Bell
{
    /// <summary>One partial: frequency ratio to the fundamental, level, and decay relative to the fundamental's.</summary>
    public readonly record struct Partial(double Ratio, double Level, double DecayScale);

    /// <summary>A glockenspiel-like chime bar.</summary>
    public static readonly Partial[] Chime = [new(1.0, 1.0, 1.0), new(2.76, 0.42, 0.55), new(5.40, 0.18, 0.32), new(8.93, 0.07, 0.2)];

    /// <summary>A small piece of metal: a key, a ring, a hammer head.</summary>
    public static readonly Partial[] Metal = [new(1.0, 0.9, 1.0), new(1.47, 0.6, 0.8), new(2.09, 0.5, 0.6), new(2.56, 0.3, 0.5), new(3.43, 0.2, 0.4)];

    /// <summary>A thin glass shard or wall.</summary>
    public static readonly Partial[] Glass = [new(1.0, 1.0, 1.0), new(2.32, 0.5, 0.7), new(3.81, 0.3, 0.5), new(5.63, 0.15, 0.35)];

    public static void Strike(double[] buffer, int sampleRate, double start, double hz, double gain, double tau,
        ReadOnlySpan<Partial> partials, double attack = 0.0008)
    {
        foreach (Partial p in partials)
        {
            Ping.Add(buffer, sampleRate, start, hz * p.Ratio, gain * p.Level, attack, tau * p.DecayScale);
        }
    }
}
