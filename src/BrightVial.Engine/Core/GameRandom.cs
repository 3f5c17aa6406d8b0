namespace BrightVial.Engine;

/// <summary>
/// The one source of randomness for game code. Hosts seed it (<c>--seed N</c>) so a run replays exactly.
/// </summary>
public static class GameRandom
{
    static Random rng = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((float)rng.NextDouble() * (max - min));

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)rng.NextDouble();

    /// <summary>The underlying generator, for shuffles and the like.</summary>
    public static Random Source => rng;
}
