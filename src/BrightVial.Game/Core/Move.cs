namespace BrightVial.Game;

/// <summary>A move the board allows: pour the top run of <see cref="source"/> into <see cref="destination"/>.</summary>
public sealed class Move
{
    public TubeController source;
    public TubeController destination;

    public Move(TubeController source, TubeController destination)
    {
        this.source = source;
        this.destination = destination;
    }

    public override string ToString() => $"{source.name} -> {destination.name}";
}
