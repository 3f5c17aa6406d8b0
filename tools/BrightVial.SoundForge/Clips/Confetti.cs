using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A festive burst: a soft pop and a puff, crackle, then bright sparkles that thin out.</summary>
public static class Confetti
{
    // A major pentatonic on C, from C7 up: the sparkles never clash.
    private static readonly double[] SparkleHz = [2093.0, 2349.3, 2637.0, 3136.0, 3520.0, 4186.0, 4698.6, 5274.0, 6271.9];

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.95);
        var rng = new Rng(0xC0F3);

        Ping.Glide(x, rate, 0, 240, 140, 0.05, 0.6, 0.001, 0.045);
        Ping.Noise(x, rate, rng, 0, 0.55, 0.001, 0.05, Biquad.HighPass(1800, 0.7, rate).Process);

        // Crackle: tiny clicks of paper in the first moments.
        var crackle = Biquad.BandPass(5200, 1.2, rate);
        for (int c = 0; c < 14; c++)
        {
            Ping.Noise(x, rate, rng, 0.01 + 0.22 * rng.Next(), rng.Range(0.2, 0.5), 0.0002, 0.0015, crackle.Process);
        }

        for (int s = 0; s < 28; s++)
        {
            double at = 0.02 + 0.6 * Math.Pow(rng.Next(), 1.6);
            double hz = SparkleHz[rng.Pick(SparkleHz.Length)];
            double level = rng.Range(0.1, 0.24) * (1.0 - 0.7 * at);
            Bell.Strike(x, rate, at, hz, level, rng.Range(0.04, 0.09), Bell.Chime);
        }

        Signal.Apply(x, new Reverb(rate, 0.7, 0.25).Process);
        return x;
    }
}
