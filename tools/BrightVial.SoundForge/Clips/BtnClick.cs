using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A crisp interface click: a very short tick of noise over a small bright body.</summary>
public static class BtnClick
{
    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.06);
        var rng = new Rng(0xB7C1);

        Ping.Noise(x, rate, rng, 0, 0.8, 0.0002, 0.0014, Biquad.HighPass(2500, 0.7, rate).Process);
        Ping.Add(x, rate, 0, 1900, 0.5, 0.0004, 0.007);
        Ping.Add(x, rate, 0, 3600, 0.25, 0.0003, 0.004);
        Ping.Add(x, rate, 0, 720, 0.3, 0.0005, 0.006);
        return x;
    }
}
