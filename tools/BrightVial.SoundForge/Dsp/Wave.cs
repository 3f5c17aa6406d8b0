namespace BrightVial.SoundForge.Dsp;

/// <summary>Oscillator shapes as functions of phase (cycles). Saw and square are band-limited (polyBLEP).</summary>
public static class Wave
{
    public static double Sine(double phase) => Math.Sin(2.0 * Math.PI * phase);

    /// <summary>Triangle in step with <see cref="Sine"/>: 0 at phase 0, +1 at a quarter.</summary>
    public static double Triangle(double phase)
    {
        double p = phase + 0.25;
        p -= Math.Floor(p);
        return 1.0 - 4.0 * Math.Abs(p - 0.5);
    }

    public static double Saw(double phase, double increment) => 2.0 * phase - 1.0 - Blep(phase, increment);

    public static double Square(double phase, double increment)
    {
        double half = phase + 0.5;
        half -= Math.Floor(half);
        return (phase < 0.5 ? 1.0 : -1.0) + Blep(phase, increment) - Blep(half, increment);
    }

    /// <summary>The polynomial step correction that takes the alias out of a hard edge.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
