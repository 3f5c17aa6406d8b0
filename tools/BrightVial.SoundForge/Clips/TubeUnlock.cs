using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A tube unlocked: the latch clicks twice, then a two-note chime rises a fifth and rings out.</summary>
public static class TubeUnlock
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.95);
        var rng = new Rng(0x7B0C);

        var latch = Biquad.BandPass(3000, 1.2, rate);
        foreach (double at in (double[])[0.0, 0.055])
        {
            Ping.Noise(x, rate, rng, at, 0.6, 0.0003, 0.003, latch.Process);
            Ping.Add(x, rate, at, 2400, 0.25, 0.0005, 0.01);
        }

        Bell.Strike(x, rate, 0.10, 1318.5, 0.6, 0.16, Bell.Chime);
        Bell.Strike(x, rate, 0.21, 1975.5, 0.55, 0.17, Bell.Chime);

        Signal.Apply(x, new Echo(rate, 0.11, 0.3, 0.25, 3500).Process);
        Signal.Apply(x, new Reverb(rate, 0.6, 0.2).Process);
        return x;
    }
}
