namespace BrightVial.SoundForge.Dsp;

/// <summary>
/// Attack, decay, sustain, release for a held note. Attack is a smooth rise, decay is exponential
/// towards the sustain level, release is a curve that reaches exactly zero after
/// <see cref="Release"/> seconds, so a note never leaves a step behind.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <param name="t">Seconds since the note started.</param>
    /// <param name="gate">How long the note is held before it is released.</param>
    public double At(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        double held = Held(Math.Min(t, gate));
        if (t <= gate)
        {
            return held;
        }
        double r = (t - gate) / Release;
        if (r >= 1)
        {
            return 0;
        }
        double k = 1.0 - r;
        return held * k * k;
    }

    /// <summary>Seconds from the start of the note until it is silent.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        }
        if (Decay <= 0)
        {
            return Sustain;
        }
        return Sustain + (1.0 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
