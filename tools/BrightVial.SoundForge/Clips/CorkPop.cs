using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A cork leaving the neck: a snap of noise and a cavity tone that jumps up as the neck opens.</summary>
public static class CorkPop
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.30);
        var rng = new Rng(0xC0C4);

        Ping.Noise(x, rate, rng, 0, 0.7, 0.0004, 0.004, Biquad.HighPass(1500, 0.7, rate).Process);
        Ping.Glide(x, rate, 0.0005, 380, 920, 0.025, 0.95, 0.001, 0.03);
        Ping.Add(x, rate, 0.002, 1650, 0.22, 0.001, 0.018);
        // A little air after the cork.
        Ping.Noise(x, rate, rng, 0.004, 0.18, 0.004, 0.03, Biquad.BandPass(2600, 0.8, rate).Process);

        Signal.Apply(x, new Reverb(rate, 0.35, 0.18).Process);
        return x;
    }
}
