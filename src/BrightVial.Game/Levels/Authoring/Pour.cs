namespace BrightVial.Game.Levels.Authoring;

/// <summary>One pour on a plain board: from tube <see cref="from"/> into tube <see cref="to"/> (0-based).</summary>
public readonly record struct Pour(int from, int to)
{
    public override string ToString() => $"{from}->{to}";
}
