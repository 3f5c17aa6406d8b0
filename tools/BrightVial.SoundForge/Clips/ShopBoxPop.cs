using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A box popping open: the lid's thump, a pop of air, a rattle of cardboard and a bright reveal.</summary>
public static class ShopBoxPop
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.50);
        var rng = new Rng(0x5B0B);

        Ping.Glide(x, rate, 0, 150, 62, 0.06, 0.8, 0.002, 0.07);
        Ping.Noise(x, rate, rng, 0.010, 0.5, 0.001, 0.015, Biquad.BandPass(1200, 0.8, rate).Process);
        Ping.Glide(x, rate, 0.015, 300, 740, 0.03, 0.55, 0.001, 0.035);

        var rattle = Biquad.BandPass(2200, 1.5, rate);
        foreach (double at in (double[])[0.055, 0.085, 0.125])
        {
            Ping.Noise(x, rate, rng, at, 0.3, 0.0005, 0.006, rattle.Process);
        }

        Bell.Strike(x, rate, 0.07, 1568.0, 0.22, 0.12, Bell.Chime);
        Bell.Strike(x, rate, 0.11, 2093.0, 0.2, 0.14, Bell.Chime);

        Signal.Apply(x, new Reverb(rate, 0.5, 0.2).Process);
        return x;
    }
}
