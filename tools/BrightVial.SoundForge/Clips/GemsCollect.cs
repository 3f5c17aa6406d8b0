using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>One gem ticking into the counter: tiny and bright, so a quick run of them stays clean.</summary>
public static class GemsCollect
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.12);
        var rng = new Rng(0x6E35);

        Ping.Add(x, rate, 0, 2637.0, 0.5, 0.0008, 0.022);
        Ping.Add(x, rate, 0, 3951.1, 0.35, 0.0008, 0.016);
        Ping.Add(x, rate, 0, 5274.0, 0.15, 0.0005, 0.009);
        Ping.Noise(x, rate, rng, 0, 0.2, 0.0002, 0.001, Biquad.HighPass(5000, 0.7, rate).Process);
        return x;
    }
}
