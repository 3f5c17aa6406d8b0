using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>The coin chest that new stars fill and the piggy bank's collection.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>Stars that fill the coin chest.</summary>
    public const int CoinChestFullStars = 50;

    /// <summary>The coins in the full coin chest.</summary>
    public const int CoinChestCoins = 500;

    /// <summary>The coins of a plain piggy collection; a video multiplies them.</summary>
    public const int PiggyCoins = 200;

    /// <summary>Stars in the coin chest: may pass 50 until it is opened.</summary>
    public int CoinChestStars => Math.Max(0, state.Get(SaveKeys.CoinChestStars));

    public bool CoinChestFull => CoinChestStars >= CoinChestFullStars;

    /// <summary>
    /// The full chest opens: its stars go back to 0 (those past 50 too) and its 500 coins are
    /// paid in the same batch. False (nothing changed) when it is not full or could not be saved.
    /// </summary>
    public bool OpenCoinChest()
    {
        if (!CoinChestFull)
        {
            return false;
        }
        return state.Write(b =>
        {
            b.Set(SaveKeys.CoinChestStars, 0);
            state.Wallet.Credit(b, Currency.Coins, CoinChestCoins);
        });
    }

    /// <summary>
    /// The full piggy bank is collected at <paramref name="nowUtc"/> at <paramref name="multiplier"/>
    /// times 200 coins (1 for the plain collect): the coins and the new start of its 8 hours are
    /// saved in one batch. Returns the coins paid; 0 (nothing changed) when the piggy is not full
    /// or the batch could not be saved.
    /// </summary>
    public int CollectPiggy(int multiplier, DateTime nowUtc)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(multiplier, 1);
        if (!CheckPiggy(nowUtc).Due)
        {
            return 0;
        }
        var coins = PiggyCoins * multiplier;
        var saved = state.Write(b =>
        {
            b.Set(SaveKeys.OfflineTime, nowUtc);
            state.Wallet.Credit(b, Currency.Coins, coins);
        });
        return saved ? coins : 0;
    }
}
