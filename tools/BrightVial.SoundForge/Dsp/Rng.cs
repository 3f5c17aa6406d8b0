namespace BrightVial.SoundForge.Dsp;

/// <summary>
/// Seeded noise and random choices (splitmix64). Our own generator rather than System.Random,
/// so a seed gives the same sound on every run and every runtime version.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Bipolar() => Next() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    public int Pick(int count) => (int)(Next() * count);
}
