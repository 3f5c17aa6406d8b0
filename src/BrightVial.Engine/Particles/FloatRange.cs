namespace BrightVial.Engine;

/// <summary>A closed range of floats that a particle picks one value from when it is born.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A range holding one value.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A value in [min, max] from the game's seeded randomness.</summary>
    public readonly float Pick() => min == max ? min : GameRandom.Range(min, max);

    public static implicit operator FloatRange(float value) => new(value);
}
