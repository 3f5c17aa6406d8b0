namespace BrightVial.Game.Core.Play;

/// <summary>
/// An accepted pour in flight: <see cref="Amount"/> portions of <see cref="Colour"/> from tube
/// <see cref="From"/> into tube <see cref="To"/>. The tube views animate it and report each step
/// of it back to the session with this ticket. A tube sends one pour at a time, so the sender
/// names the pour.
/// </summary>
public readonly record struct PourTicket(int From, int To, int Amount, int Colour)
{
    public override string ToString() => $"{From}>{To} x{Amount}";
}
