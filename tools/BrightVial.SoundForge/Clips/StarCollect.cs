using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>A star popping in: a quick rising run of bells over a rising whistle, topped with shimmer.</summary>
public static class StarCollect
{
    // C6 E6 G6 C7 E7: up the major chord.
    private static readonly double[] RunHz = [1046.5, 1318.5, 1568.0, 2093.0, 2637.0];

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 0.90);

        for (int n = 0; n < RunHz.Length; n++)
        {
            Bell.Strike(x, rate, 0.05 * n, RunHz[n], 0.35 + 0.05 * n, n == RunHz.Length - 1 ? 0.16 : 0.09, Bell.Chime);
        }
        Ping.Glide(x, rate, 0, 1200, 3200, 0.25, 0.15, 0.01, 0.09);
        Ping.Add(x, rate, 0.22, 6271.9, 0.06, 0.003, 0.06);
        Ping.Add(x, rate, 0.26, 7458.6, 0.05, 0.003, 0.05);

        Signal.Apply(x, new Echo(rate, 0.09, 0.25, 0.2).Process);
        Signal.Apply(x, new Reverb(rate, 0.6, 0.2).Process);
        return x;
    }
}
