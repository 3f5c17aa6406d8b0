/*
 * Render builds the sound in layers, each added to one buffer: the noise crash with a low thump, a
 * dense random spray of shards, a few late ones, then reverb over everything.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>Glass breaking: a bright crash of noise, then shards ringing high and thinning out, a last few tinkles.</summary>
public static class Glass
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 1.0);
        var rng = new Rng(0x61A5);

        Ping.Noise(x, rate, rng, 0, 0.9, 0.0005, 0.03, Biquad.HighPass(1500, 0.7, rate).Process);
        Ping.Noise(x, rate, rng, 0.002, 0.45, 0.002, 0.11, Biquad.BandPass(4200, 0.9, rate).Process);
        Ping.Glide(x, rate, 0, 180, 90, 0.03, 0.35, 0.001, 0.03);

        for (int s = 0; s < 40; s++)
        {
            // Squaring the draw crowds shards towards the start: a draw of 0.5 lands at about 0.14
            // s, not halfway.
            double at = 0.004 + 0.55 * Math.Pow(rng.Next(), 2.0);
            double level = rng.Range(0.1, 0.3) * (1.0 - 0.8 * at);
            Bell.Strike(x, rate, at, rng.Range(2500, 7500), level, rng.Range(0.025, 0.08), Bell.Glass, attack: 0.0003);
        }
        // These fall between 0.45 and 0.72 s, so some can ring after the main spray, which stops
        // by 0.554 s.
        for (int s = 0; s < 5; s++)
        {
            double at = rng.Range(0.45, 0.72);
            Bell.Strike(x, rate, at, rng.Range(3000, 6500), rng.Range(0.05, 0.1), 0.04, Bell.Glass, attack: 0.0003);
        }

        Signal.Apply(x, new Reverb(rate, 0.6, 0.2, 7000).Process);
        return x;
    }
}
