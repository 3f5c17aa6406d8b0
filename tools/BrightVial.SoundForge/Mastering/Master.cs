using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Mastering;

/// <summary>
/// The last stage of every clip: take out DC, fade the ends of effects so they never click,
/// bring the peak to its target level and round to 16-bit samples.
/// </summary>
public static class Master
{
    public const double EffectPeakDbfs = -3.0;
    public const double MusicPeakDbfs = -12.0;
    public const double FadeInSeconds = 0.0005;
    public const double FadeOutSeconds = 0.015;

    public static short[] Finish(double[] raw, int sampleRate, double peakDbfs, bool loops)
    {
        double[] x = (double[])raw.Clone();
        if (!loops)
        {
            // A loop must keep its DC path and ends untouched, or the seam would show.
            Signal.Apply(x, OnePole.HighPass(15, sampleRate).Process);
            Signal.FadeIn(x, Signal.Index(FadeInSeconds, sampleRate));
            Signal.FadeOut(x, Signal.Index(FadeOutSeconds, sampleRate));
        }
        double peak = Signal.Peak(x);
        if (!(peak > 1e-9) || double.IsInfinity(peak))
        {
            throw new InvalidOperationException($"Rendered clip is silent or broken (peak {peak}).");
        }
        double gain = Signal.DbToGain(peakDbfs) / peak;
        var samples = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(x[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return samples;
    }
}
