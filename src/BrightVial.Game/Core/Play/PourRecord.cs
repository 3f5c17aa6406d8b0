namespace BrightVial.Game.Core.Play;

/// <summary>One accepted pour, kept for undo: the sender, the receiver, the colour poured and how many portions.</summary>
public readonly record struct PourRecord(int Sender, int Receiver, int Colour, int Portions)
{
    public override string ToString() => $"{Sender}>{Receiver} x{Portions}";
}
