using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>Gems received: the coin's two-step ding (a short B5, then a ringing E6) and a little sparkle.</summary>
public static class GemsReceive
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.70);

        Coin(x, rate, 0.000, 987.77, 0.55, 0.045);
        Coin(x, rate, 0.075, 1318.5, 0.6, 0.17);
        Ping.Add(x, rate, 0.12, 5274.0, 0.07, 0.002, 0.05);
        Ping.Add(x, rate, 0.17, 6271.9, 0.06, 0.002, 0.045);
        Ping.Add(x, rate, 0.22, 7040.0, 0.05, 0.002, 0.04);

        Signal.Apply(x, new Reverb(rate, 0.6, 0.18).Process);
        return x;
    }

    // A soft square (odd harmonics) and a chime bar under it.
    private static void Coin(double[] x, int rate, double at, double hz, double gain, double tau)
    {
        Ping.Add(x, rate, at, hz, gain, 0.001, tau);
        Ping.Add(x, rate, at, 3 * hz, gain / 4, 0.001, tau * 0.7);
        Ping.Add(x, rate, at, 5 * hz, gain / 9, 0.001, tau * 0.5);
        Bell.Strike(x, rate, at, hz, gain * 0.3, tau * 1.3, Bell.Chime);
    }
}
