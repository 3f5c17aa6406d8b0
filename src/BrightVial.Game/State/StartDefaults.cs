using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>The defaults and migrations the saved state gets at every start of the game, written in one batch.</summary>
public static class StartDefaults
{
    /// <summary>
    /// Every start: the picked items default to tube 1 and theme 2; a returning player gets the
    /// first-win marker and the data version raised from 54 or less to 59; a new player gets one
    /// extra tube, 5 undos and 3 hints; old coins under "Gems" carry over into a missing coin
    /// balance; the per-run ad funnel marks start at 0. Returns true for a player's first start.
    /// </summary>
    public static bool Apply(SavedState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var newPlayer = false;
        state.Write(b =>
        {
            if (b.Get(SaveKeys.PickedItemNum).Length < 2)
            {
                b.Set(SaveKeys.PickedItemNum, [1, 2]);
            }
            if (b.Get(SaveKeys.NewUser) != 0)
            {
                b.Set(SaveKeys.Lvl1Played, 1);
                if (b.Get(SaveKeys.BuildVersion) <= 54)
                {
                    b.Set(SaveKeys.BuildVersion, 59);
                }
            }
            else
            {
                newPlayer = true;
                b.Set(SaveKeys.NewUser, 1);
                Wallet.Reset(b, Stock.ExtraTubes, 1);
                Wallet.Reset(b, Stock.UndoMoves, 5);
                Wallet.Reset(b, Stock.Hints, 3);
            }
            if (!b.Has(SaveKeys.Coins))
            {
                Wallet.Reset(b, Currency.Coins, b.Get(SaveKeys.OldCoins));
            }
            foreach (var step in SaveKeys.FunnelSteps)
            {
                b.Set(SaveKeys.FirstThisRun(step), 0);
            }
        });
        return newPlayer;
    }
}
