namespace BrightVial.SoundForge.Dsp;

/// <summary>Whole-buffer helpers: allocate, filter in place, fade, measure, scale, fold a loop.</summary>
public static class Signal
{
    public static double[] Silence(int sampleRate, double seconds) => new double[Index(seconds, sampleRate)];

    public static int Index(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Runs every sample through <paramref name="stage"/> in place.</summary>
    public static void Apply(double[] x, Func<double, double> stage)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = stage(x[i]);
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="at"/>, cutting what overhangs.</summary>
    public static void Mix(double[] target, double[] source, int at, double gain)
    {
        int start = Math.Max(0, -at);
        int end = Math.Min(source.Length, target.Length - at);
        for (int i = start; i < end; i++)
        {
            target[at + i] += gain * source[i];
        }
    }

    public static double Peak(double[] x)
    {
        double peak = 0;
        foreach (double v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    /// <summary>Raised-cosine fade from silence over the first <paramref name="samples"/> samples.</summary>
    public static void FadeIn(double[] x, int samples)
    {
        int n = Math.Min(samples, x.Length);
        for (int i = 0; i < n; i++)
        {
            x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
        }
    }

    /// <summary>Raised-cosine fade to silence over the last <paramref name="samples"/> samples; the last sample is 0.</summary>
    public static void FadeOut(double[] x, int samples)
    {
        int n = Math.Min(samples, x.Length);
        for (int i = 0; i < n; i++)
        {
            x[x.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
        }
    }

    /// <summary>
    /// Wraps everything past <paramref name="length"/> back onto the start, as many times as it
    /// reaches. A loop rendered with its tails (releases, echoes, room) folded this way plays
    /// seamlessly: each pass begins with the previous pass still ringing, exactly as when it repeats.
    /// </summary>
    public static double[] Fold(double[] raw, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        var loop = new double[length];
        for (int i = 0; i < raw.Length; i++)
        {
            loop[i % length] += raw[i];
        }
        return loop;
    }
}
