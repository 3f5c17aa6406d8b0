using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Clips;

/// <summary>
/// The stand-in audio ad: a two-second jingle (a bright bell motif over a soft square-wave bass
/// that walks C, F, G, C) that the local audio-ad service plays over a level, looped for the
/// length of the ad.
/// </summary>
public static class AudioAd
{
    private static readonly (double At, double Hz)[] Motif =
    [
        (0.00, 783.99), (0.25, 987.77), (0.50, 1174.66), (0.75, 987.77),
        (1.00, 1046.50), (1.25, 1318.51), (1.50, 1567.98),
    ];

    private static readonly double[] BassHz = [130.81, 174.61, 196.00, 130.81];

    public static double[] Render(int rate)
    {
        double[] x = Signal.Silence(rate, 2.0);
        foreach ((double at, double hz) in Motif)
        {
            Bell.Strike(x, rate, at, hz, 0.35, 0.22, Bell.Chime);
        }
        var env = new Adsr(0.01, 0.12, 0.5, 0.08);
        for (int n = 0; n < BassHz.Length; n++)
        {
            Bass(x, rate, 0.5 * n, BassHz[n], env);
        }
        Signal.FadeOut(x, Signal.Index(0.05, rate));
        return x;
    }

    private static void Bass(double[] x, int rate, double at, double hz, Adsr env)
    {
        var phase = new Phasor(rate);
        int i0 = Signal.Index(at, rate);
        const double gate = 0.36;
        int n = Math.Min(x.Length - i0, Signal.Index(env.Length(gate), rate));
        for (int i = 0; i < n; i++)
        {
            double p = phase.Step(hz);
            x[i0 + i] += 0.18 * env.At((double)i / rate, gate) * Wave.Square(p, phase.Increment);
        }
    }
}
