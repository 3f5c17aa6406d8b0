/*
 * Render sounds Buzz twice into one silent buffer; each call builds a filtered square and saw tone
 * in its own array, mixes it in at its start time, then adds a noise knock there.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A tap the tube refuses: two short low buzzes, the second lower ("nuh-uh"), each with a knock.</summary>
public static class FilledTube
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.24);
        var rng = new Rng(0xF111);
        Buzz(x, rate, rng, 0.000, 150);
        Buzz(x, rate, rng, 0.115, 118);
        return x;
    }

    private static void Buzz(double[] x, int rate, Rng rng, double start, double hz)
    {
        var env = new Adsr(0.004, 0.04, 0.55, 0.035);
        // Gate plus release is 0.1 s, so the first buzz ends before the second starts at 0.115 s,
        // and that one ends at 0.215 s, inside the 0.24 s buffer.
        const double gate = 0.065;
        var phase = new Phasor(rate);
        var tone = Biquad.LowPass(950, 0.9, rate);
        int i0 = Signal.Index(start, rate);
        int n = Signal.Index(env.Length(gate), rate);
        var buzz = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // Pitch sags by 8% across the note, so 150 Hz ends near 138 Hz.
            double f = hz * (1.0 - 0.08 * t / env.Length(gate));
            double p = phase.Step(f);
            buzz[i] = env.At(t, gate) * tone.Process(0.6 * Wave.Square(p, phase.Increment) + 0.4 * Wave.Saw(p, phase.Increment));
        }
        Signal.Mix(x, buzz, i0, 1.0);
        Ping.Noise(x, rate, rng, start, 0.8, 0.001, 0.008, Biquad.BandPass(420, 1.0, rate).Process);
    }
}
