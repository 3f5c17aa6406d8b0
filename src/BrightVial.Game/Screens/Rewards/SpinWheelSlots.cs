using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The wheel's eight slots clockwise from the top, each a prize, its amount and its weight in the
/// draw (the weights add up to 100, so each is the slot's chance in per cent). Coins come most
/// often; gems, another spin and a level skip are the rare ones.
/// </summary>
public static class SpinWheelSlots
{
    public static readonly IReadOnlyList<SpinPrize> Slots = new SpinPrize[]
    {
        new(SpinPrizeKind.Coins, 100, 25f),
        new(SpinPrizeKind.Gems, 5, 8f),
        new(SpinPrizeKind.UndoMoves, 3, 15f),
        new(SpinPrizeKind.Coins, 250, 10f),
        new(SpinPrizeKind.ExtraTubes, 1, 12f),
        new(SpinPrizeKind.Hints, 2, 15f),
        new(SpinPrizeKind.Spins, 1, 7f),
        new(SpinPrizeKind.Skips, 1, 8f),
    };
}
