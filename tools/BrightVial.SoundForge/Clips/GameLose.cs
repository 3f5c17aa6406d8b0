/*
 * Render drives pitch, wobble depth and filter cutoff from one falling ramp, writes the enveloped
 * voice sample by sample, then runs the finished buffer through a reverb.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>Level lost: one low tone sliding down most of an octave, darkening and wobbling as it goes.</summary>
public static class GameLose
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 1.10);
        var env = new Adsr(0.03, 0.3, 0.75, 0.3);
        const double gate = 0.72;
        var phase = new Phasor(rate);
        var sub = new Phasor(rate);
        var tone = Biquad.LowPass(1400, 0.9, rate);
        // The note lasts 0.72 + 0.3 = 1.02 s, which leaves the last 0.08 s of the buffer for the
        // reverb alone.
        int n = Math.Min(x.Length, Signal.Index(env.Length(gate), rate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double fall = Math.Min(t / 1.0, 1.0);
            double wobble = 1.0 + 0.012 * fall * Math.Sin(2 * Math.PI * 4.5 * t);
            // At the end of the ramp the pitch is 220 * 2^-0.85, about 122 Hz, before wobble.
            double hz = 220.0 * Math.Pow(2.0, -0.85 * fall) * wobble;
            tone.Tune(1400 - 900 * fall, 0.9);
            double p = phase.Step(hz);
            double voice = 0.6 * Wave.Saw(p, phase.Increment) + 0.4 * Wave.Triangle(p) + 0.35 * Wave.Sine(sub.Step(hz / 2));
            x[i] = env.At(t, gate) * tone.Process(voice);
        }
        Signal.Apply(x, new Reverb(rate, 0.6, 0.15, 3000).Process);
        return x;
    }
}
