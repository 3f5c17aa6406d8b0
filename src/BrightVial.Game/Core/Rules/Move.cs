namespace BrightVial.Game.Core.Rules;

/// <summary>A useful move on a board: the top run of tube <see cref="Source"/> into tube <see cref="Destination"/>.</summary>
public readonly record struct Move(int Source, int Destination)
{
    public override string ToString() => $"{Source}>{Destination}";
}
