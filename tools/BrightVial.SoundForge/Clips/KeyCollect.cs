/*
 * Render walks a fixed list of times, placing a metal bell and a noise tick at each, then adds
 * reverb to the result.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>Keys on a ring: a quick, uneven cluster of metal clinks that settles.</summary>
public static class KeyCollect
{
    private static readonly double[] ClinkTimes = [0.0, 0.045, 0.082, 0.135, 0.19, 0.255, 0.335];

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.75);
        var rng = new Rng(0x4E75);
        var tick = Biquad.HighPass(4000, 0.7, rate);

        double level = 0.6;
        foreach (double t in ClinkTimes)
        {
            // The jitter stays under 8 ms, less than the smallest gap of 37 ms, so clinks keep
            // their order.
            double at = t + rng.Range(0, 0.008);
            Bell.Strike(x, rate, at, rng.Range(2200, 3800), level, rng.Range(0.05, 0.09), Bell.Metal, attack: 0.0004);
            Ping.Noise(x, rate, rng, at, level * 0.5, 0.0002, 0.002, tick.Process);
            // The seventh and last clink plays at about 0.18.
            level *= 0.82;
        }

        Signal.Apply(x, new Reverb(rate, 0.5, 0.18).Process);
        return x;
    }
}
