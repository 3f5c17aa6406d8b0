using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Music;

/// <summary>A gentle plucked string: a few harmonics, the higher ones fading first, with a soft (3 ms) onset.</summary>
public static class PluckVoice
{
    private const int Harmonics = 6;

    public static void Add(double[] bus, int rate, double at, double hz, double gain, double tau = 0.45)
    {
        for (int h = 1; h <= Harmonics; h++)
        {
            Ping.Add(bus, rate, at, hz * h, gain / Math.Pow(h, 1.5), 0.003, tau / (1.0 + 0.7 * (h - 1)));
        }
    }
}
