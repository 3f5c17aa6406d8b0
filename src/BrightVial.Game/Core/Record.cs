using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>One accepted pour, kept for undo.</summary>
public sealed class Record
{
    public TubeController senderTube;
    public TubeController receiverTube;

    /// <summary>The colour poured: the sender's top colour when the pour was accepted.</summary>
    public Color color = Color.black;

    /// <summary>How many portions the pour moves.</summary>
    public int sendedPortions;

    public Record(TubeController senderTube, TubeController receiverTube, Color color, int sendedPortions)
    {
        this.senderTube = senderTube;
        this.receiverTube = receiverTube;
        this.color = color;
        this.sendedPortions = sendedPortions;
    }

    public override string ToString() => $"{senderTube.name} -> {receiverTube.name} x{sendedPortions}";
}
