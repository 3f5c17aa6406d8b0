/*
 * Render layers Horn notes and Bell strikes into one buffer: first the arpeggio, then the chord
 * with its low root. Horn adds to what is already there, so notes may overlap freely. The reverb
 * comes last because it must cover the whole mix.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>Level won: a brassy C-major arpeggio up an octave, landing on the held chord over a low C.</summary>
public static class GameWon
{
    private static readonly double[] ArpeggioHz = [523.25, 659.26, 783.99, 1046.5];

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 1.60);
        var shortNote = new Adsr(0.008, 0.08, 0.6, 0.08);
        var held = new Adsr(0.012, 0.25, 0.7, 0.42);

        for (int n = 0; n < ArpeggioHz.Length; n++)
        {
            // Notes start 0.13 s apart but last 0.11 + 0.08 = 0.19 s, so each release overlaps the
            // next attack.
            double at = 0.13 * n;
            Horn(x, rate, at, ArpeggioHz[n], 0.5, shortNote, 0.11);
            Bell.Strike(x, rate, at, 2 * ArpeggioHz[n], 0.12, 0.12, Bell.Chime);
        }
        // The chord enters while the last arpeggio note, ending at 0.58 s, is still fading; it
        // runs 1.02 s and ends at 1.57 s.
        const double chordAt = 0.55;
        foreach (double hz in ArpeggioHz)
        {
            Horn(x, rate, chordAt, hz, 0.32, held, 0.6);
        }
        Horn(x, rate, chordAt, 130.81, 0.4, held, 0.6);
        Bell.Strike(x, rate, chordAt, 2093.0, 0.15, 0.25, Bell.Chime);

        Signal.Apply(x, new Reverb(rate, 0.9, 0.22, 4000).Process);
        return x;
    }

    // Saw and square through a low-pass that opens with the envelope, with a late vibrato: a small horn.
    private static void Horn(double[] x, int rate, double at, double hz, double gain, Adsr env, double gate)
    {
        var phase = new Phasor(rate);
        var tone = Biquad.LowPass(1000, 0.8, rate);
        int i0 = Signal.Index(at, rate);
        // Clamped so that a note running past the end of the buffer is cut short instead of
        // overrunning it.
        int n = Math.Min(x.Length - i0, Signal.Index(env.Length(gate), rate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double e = env.At(t, gate);
            double vibrato = 1.0 + 0.004 * Math.Min(t / 0.3, 1.0) * Math.Sin(2 * Math.PI * 5.5 * t);
            double p = phase.Step(hz * vibrato);
            // Cutoff follows both pitch and envelope: 523.25 Hz at full envelope gives about 3985
            // Hz.
            tone.Tune(hz * 1.5 + 3200 * e, 0.8);
            x[i0 + i] += gain * e * tone.Process(0.7 * Wave.Saw(p, phase.Increment) + 0.3 * Wave.Square(p, phase.Increment));
        }
    }
}
