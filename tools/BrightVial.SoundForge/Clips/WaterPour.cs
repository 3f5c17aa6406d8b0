using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>
/// The start of a pour: a stream of band-passed noise whose colour wanders and gurgles, with
/// bubbles popping through it (short sines whose pitch rises as they reach the surface).
/// </summary>
public static class WaterPour
{
    private const double Seconds = 0.80;

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, Seconds);
        var rng = new Rng(0x3A7E);
        var env = new Adsr(0.06, 0.2, 0.7, 0.26);
        const double gate = 0.5;

        // The stream: noise through a band-pass whose centre wanders, with a slow gurgle on the level.
        var stream = Biquad.BandPass(800, 1.6, rate);
        var rumble = Biquad.LowPass(380, 0.7, rate);
        var wander = OnePole.LowPass(6, rate);
        double drift = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            if (i % 64 == 0)
            {
                drift = rng.Bipolar();
            }
            double centre = 780 + 260 * Math.Sin(2 * Math.PI * 3.1 * t) + 900 * wander.Process(drift);
            stream.Tune(centre, 1.6);
            double gurgle = 0.7 + 0.3 * Math.Sin(2 * Math.PI * 7.3 * t + 1.3 * Math.Sin(2 * Math.PI * 2.2 * t));
            double n = rng.Bipolar();
            x[i] = env.At(t, gate) * gurgle * (0.9 * stream.Process(n) + 0.35 * rumble.Process(n));
        }

        // Bubbles, denser early while the stream is strongest.
        for (int b = 0; b < 22; b++)
        {
            double at = 0.02 + 0.58 * Math.Pow(rng.Next(), 1.3);
            double f0 = rng.Range(380, 1250);
            double tau = rng.Range(0.012, 0.03);
            double level = rng.Range(0.12, 0.32) * env.At(at, gate);
            Ping.Glide(x, rate, at, f0, f0 * rng.Range(1.5, 2.2), tau * 2.5, level, 0.002, tau);
        }
        return x;
    }
}
