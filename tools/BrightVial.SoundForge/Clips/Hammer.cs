using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A hammer blow: a hard crack, a heavy thud, the short ring of the steel head.</summary>
public static class Hammer
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.45);
        var rng = new Rng(0x4A33);

        Ping.Noise(x, rate, rng, 0, 0.9, 0.0003, 0.006, Biquad.LowPass(5000, 0.7, rate).Process);
        Ping.Glide(x, rate, 0, 120, 55, 0.03, 0.9, 0.0008, 0.06);
        Ping.Noise(x, rate, rng, 0, 0.8, 0.001, 0.03, Biquad.BandPass(260, 1.2, rate).Process);
        Bell.Strike(x, rate, 0.0005, 1870, 0.22, 0.12, Bell.Metal, attack: 0.0005);

        Signal.Apply(x, new Reverb(rate, 0.4, 0.15).Process);
        return x;
    }
}
