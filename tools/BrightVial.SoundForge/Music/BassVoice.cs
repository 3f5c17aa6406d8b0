using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Music;

/// <summary>A round, quiet bass: a sine with a touch of its octave, swelling in and dying away.</summary>
public static class BassVoice
{
    public static readonly Adsr Envelope = new(0.06, 0.7, 0.55, 0.7);

    public static void Add(double[] bus, int rate, double at, double hz, double gate, double gain)
    {
        var fundamental = new Phasor(rate);
        var octave = new Phasor(rate);
        int i0 = Signal.Index(at, rate);
        int n = Math.Min(bus.Length - i0, Signal.Index(Envelope.Length(gate), rate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double v = Wave.Sine(fundamental.Step(hz)) + 0.25 * Wave.Sine(octave.Step(2 * hz));
            bus[i0 + i] += gain * Envelope.At(t, gate) * v;
        }
    }
}
