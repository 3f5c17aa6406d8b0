namespace BrightVial.SoundForge.Dsp;

/// <summary>A running oscillator phase in cycles [0, 1); the frequency may change every sample.</summary>
public sealed class Phasor(int sampleRate, double phase = 0)
{
    public double Phase { get; private set; } = phase - Math.Floor(phase);

    /// <summary>The phase increment of the last step, which band-limited waves need.</summary>
    public double Increment { get; private set; }

    /// <summary>Returns the current phase, then advances by one sample at <paramref name="hz"/>.</summary>
    public double Step(double hz)
    {
        double p = Phase;
        Increment = hz / sampleRate;
        double next = p + Increment;
        Phase = next - Math.Floor(next);
        return p;
    }
}
