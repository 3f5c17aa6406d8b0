namespace BrightVial.Game.Levels.Authoring;

/// <summary>One pour on a plain board: from tube <see cref="From"/> into tube <see cref="To"/> (0-based).</summary>
public readonly record struct Pour(int From, int To)
{
    public override string ToString() => $"{From}->{To}";
}
