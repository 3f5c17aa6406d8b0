namespace BrightVial.SoundForge.Dsp;

/// <summary>The envelope of a struck thing: a short smooth rise, then an exponential decay.</summary>
public static class Strike
{
    /// <param name="t">Seconds since the strike.</param>
    /// <param name="attack">Rise time in seconds (0 for an instant start).</param>
    /// <param name="tau">Decay time constant in seconds (amplitude falls to 1/e).</param>
    public static double At(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        }
        return Math.Exp(-(t - Math.Max(attack, 0)) / tau);
    }

    /// <summary>How long until the decay is 80 dB down and the strike can be cut.</summary>
    public static double Length(double attack, double tau) => Math.Max(attack, 0) + 9.2 * tau;
}
