namespace BrightVial.Game.State;

/// <summary>What a slot of the spin wheel gives (the numbers are the kinds' stored values).</summary>
public enum SpinPrizeKind
{
    Gems = 0,
    Coins = 1,
    UndoMoves = 2,
    ExtraTubes = 3,
    Hints = 4,
    Skips = 5,
    Spins = 6,
}

/// <summary>One slot of the spin wheel: its prize, how many, and its weight in the draw (0 takes it out).</summary>
public sealed record SpinPrize(SpinPrizeKind Kind, int Quantity, float Weight)
{
    /// <summary>True for the prizes that go into a counter of the wallet (all but another spin).</summary>
    public bool IsCredited => Kind != SpinPrizeKind.Spins;
}
