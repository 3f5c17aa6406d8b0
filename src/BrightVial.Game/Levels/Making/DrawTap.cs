namespace BrightVial.Game.Levels.Making;

/// <summary>
/// A random source that calls <see cref="BeforeDraw"/> before every draw, so whoever drives a
/// model can look at the model's board between its random choices. The numbers themselves come
/// unchanged from the wrapped source.
/// </summary>
public sealed class DrawTap(Random inner) : Random
{
    public Action? BeforeDraw { get; set; }

    public override int Next()
    {
        BeforeDraw?.Invoke();
        return inner.Next();
    }

    public override int Next(int maxValue)
    {
        BeforeDraw?.Invoke();
        return inner.Next(maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        BeforeDraw?.Invoke();
        return inner.Next(minValue, maxValue);
    }

    public override double NextDouble()
    {
        BeforeDraw?.Invoke();
        return inner.NextDouble();
    }

    public override long NextInt64()
    {
        BeforeDraw?.Invoke();
        return inner.NextInt64();
    }

    public override void NextBytes(byte[] buffer)
    {
        BeforeDraw?.Invoke();
        inner.NextBytes(buffer);
    }

    protected override double Sample() => inner.NextDouble();
}
