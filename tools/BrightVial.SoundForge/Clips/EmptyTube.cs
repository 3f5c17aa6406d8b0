using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A tap on an empty or finished tube: a soft knuckle knock with the glass answering quietly.</summary>
public static class EmptyTube
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.30);
        var rng = new Rng(0xE317);

        // The knuckle: a dull burst of noise around the tube's body resonance, and its thump.
        var body = Biquad.BandPass(520, 1.4, rate);
        Ping.Noise(x, rate, rng, 0, 1.2, 0.0015, 0.012, body.Process);
        Ping.Glide(x, rate, 0, 360, 290, 0.03, 0.55, 0.002, 0.035);

        // The glass rings back, softly and briefly.
        Bell.Strike(x, rate, 0.001, 1180, 0.13, 0.07, Bell.Glass, attack: 0.002);

        // Soft, not bright.
        Signal.Apply(x, Biquad.LowPass(3200, 0.7, rate).Process);
        return x;
    }
}
