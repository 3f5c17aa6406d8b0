using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>Keys picked on the board, the tutorial's end, the one-time extra tube.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>
    /// The key of level <paramref name="level"/> of mode <paramref name="mode"/> was picked: it
    /// is not placed again, and it counts towards the key chest. Returns the keys now held.
    /// </summary>
    public int RecordKeyPicked(int mode, int level)
    {
        var batch = new SaveBatch(state);
        batch.Set(SaveKeys.KeyPicked(mode, level), true);
        state.Wallet.Credit(batch, Stock.ChestKeys, 1);
        var held = batch.Get(SaveKeys.PickedKeys);
        return state.Commit(batch) ? held : state.Wallet.Count(Stock.ChestKeys);
    }

    /// <summary>The tutorial is won: it is not played again, and the current mode's first level not yet won is next.</summary>
    public bool FinishTutorial() => state.Write(b => b
        .Set(SaveKeys.IsTutorialPlayed, true)
        .Set(SaveKeys.CurrLvlNum, UnlockedOfCurrentMode(b)));

    /// <summary>
    /// The extra tube given once, when Classic level 5 starts: true when it was given now, false
    /// when it had been given before (or could not be saved).
    /// </summary>
    public bool GrantOneTimeExtraTube()
    {
        if (state.Get(SaveKeys.XtraPowerShown) != 0)
        {
            return false;
        }
        return state.Write(b =>
        {
            b.Set(SaveKeys.XtraPowerShown, 1);
            state.Wallet.Credit(b, Stock.ExtraTubes, 1);
        });
    }
}
