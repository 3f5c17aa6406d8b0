namespace BrightVial.SoundForge.Dsp;

/// <summary>Struck sine partials added into a buffer: the atom of knocks, bells, coins and bubbles.</summary>
public static class Ping
{
    /// <summary>A sine at a fixed pitch with a <see cref="Strike"/> envelope, starting at <paramref name="start"/> seconds.</summary>
    /// <remarks>
    /// The hot path of every bell and pluck: the sine turns by a fixed rotation and the decay is a
    /// fixed factor each sample, rather than calling sin and exp per sample.
    /// </remarks>
    public static void Add(double[] buffer, int sampleRate, double start, double hz, double gain, double attack, double tau)
    {
        if (hz >= 0.45 * sampleRate)
        {
            return;
        }
        int i0 = Signal.Index(start, sampleRate);
        int n = Math.Min(buffer.Length - i0, Signal.Index(Strike.Length(attack, tau), sampleRate));
        int rise = Math.Max(0, Signal.Index(attack, sampleRate));
        double w = 2.0 * Math.PI * hz / sampleRate;
        double cosW = Math.Cos(w), sinW = Math.Sin(w);
        double decay = Math.Exp(-1.0 / (tau * sampleRate));
        double sin = 0, cos = 1, fall = 1;
        for (int k = 0; k < n; k++)
        {
            double env;
            if (k < rise)
            {
                env = 0.5 - 0.5 * Math.Cos(Math.PI * k / rise);
            }
            else
            {
                env = fall;
                fall *= decay;
            }
            if (i0 + k >= 0)
            {
                buffer[i0 + k] += gain * env * sin;
            }
            double next = sin * cosW + cos * sinW;
            cos = cos * cosW - sin * sinW;
            sin = next;
        }
    }

    /// <summary>
    /// A sine whose pitch moves from <paramref name="fromHz"/> to <paramref name="toHz"/> along an
    /// exponential path over <paramref name="glide"/> seconds, then holds.
    /// </summary>
    public static void Glide(double[] buffer, int sampleRate, double start, double fromHz, double toHz, double glide,
        double gain, double attack, double tau)
    {
        if (fromHz >= 0.45 * sampleRate && toHz >= 0.45 * sampleRate)
        {
            return;
        }
        int i0 = Signal.Index(start, sampleRate);
        int end = Math.Min(buffer.Length, i0 + Signal.Index(Strike.Length(attack, tau), sampleRate));
        var phase = new Phasor(sampleRate);
        double ratio = toHz / fromHz;
        for (int i = Math.Max(0, i0); i < end; i++)
        {
            double t = (double)(i - i0) / sampleRate;
            double hz = fromHz * Math.Pow(ratio, Math.Min(t / glide, 1.0));
            buffer[i] += gain * Strike.At(t, attack, tau) * Wave.Sine(phase.Step(hz));
        }
    }

    /// <summary>A burst of white noise under a <see cref="Strike"/> envelope, shaped by <paramref name="filter"/>.</summary>
    public static void Noise(double[] buffer, int sampleRate, Rng rng, double start, double gain, double attack, double tau,
        Func<double, double> filter)
    {
        int i0 = Signal.Index(start, sampleRate);
        int end = Math.Min(buffer.Length, i0 + Signal.Index(Strike.Length(attack, tau), sampleRate));
        for (int i = Math.Max(0, i0); i < end; i++)
        {
            double t = (double)(i - i0) / sampleRate;
            buffer[i] += gain * filter(rng.Bipolar() * Strike.At(t, attack, tau));
        }
    }
}
