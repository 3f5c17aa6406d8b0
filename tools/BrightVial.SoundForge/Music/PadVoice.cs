/*
 * Adds one note to a shared bus: three saws are averaged, filtered, shaped by the envelope and
 * summed onto what is already there, so overlapping chords blend.
 */
using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Music;

/// <summary>A soft pad note: three slightly detuned saws through a low-pass that breathes slowly.</summary>
public static class PadVoice
{
    private static readonly double[] DetuneCents = [-7, 0, 6];

    public static readonly Adsr Envelope = new(0.9, 1.2, 0.8, 1.4);

    public static void Add(double[] bus, int rate, double at, double hz, double gate, double gain)
    {
        Phasor[] phases = [new(rate, 0.0), new(rate, 0.31), new(rate, 0.67)];
        var tone = Biquad.LowPass(800, 0.7, rate);
        int i0 = Signal.Index(at, rate);
        // A note that overhangs the bus is cut; one starting past its end gives a negative count
        // and adds nothing.
        int n = Math.Min(bus.Length - i0, Signal.Index(Envelope.Length(gate), rate));
        double[] voiceHz = [.. DetuneCents.Select(c => hz * Math.Pow(2.0, c / 1200.0))];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double saws = 0;
            for (int v = 0; v < phases.Length; v++)
            {
                double p = phases[v].Step(voiceHz[v]);
                saws += Wave.Saw(p, phases[v].Increment);
            }
            if (i % 32 == 0)
            {
                // The sweep follows time in the bus, not in the note, so overlapping notes move
                // together between 400 and 900 Hz.
                tone.Tune(650 + 250 * Math.Sin(2 * Math.PI * 0.15 * (at + t)), 0.7);
            }
            bus[i0 + i] += gain * Envelope.At(t, gate) * tone.Process(saws / phases.Length);
        }
    }
}
