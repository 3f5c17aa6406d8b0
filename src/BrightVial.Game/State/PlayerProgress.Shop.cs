using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The shop's purchases. Each is paid and delivered in one batch at the press: the price leaves
/// the wallet together with what it buys, so a flight or a highlight shown afterwards only shows
/// what is already saved, and a purchase lands whole or not at all.
/// </summary>
public sealed partial class PlayerProgress
{
    public bool IsLocked(ShopItem item) => state.Get(SaveKeys.ItemLocked(item));

    /// <summary>
    /// A random unlock won by <paramref name="item"/>: <paramref name="price"/> coins are spent and
    /// the item is unlocked in one batch. Refused when the item is not locked any more.
    /// </summary>
    public PurchaseResult BuyUnlock(ShopItem item, float price)
    {
        var batch = new SaveBatch(state);
        var key = SaveKeys.ItemLocked(item);
        if (!batch.Get(key))
        {
            return PurchaseResult.Refused;
        }
        if (!state.Wallet.TrySpend(batch, Currency.Coins, price))
        {
            return PurchaseResult.TooFewFunds;
        }
        batch.Set(key, false);
        return state.Commit(batch) ? PurchaseResult.Paid : PurchaseResult.Refused;
    }

    /// <summary>Unlocks <paramref name="item"/> for nothing (a gift); false when it could not be saved.</summary>
    public bool Unlock(ShopItem item) => state.Write(b => b.Set(SaveKeys.ItemLocked(item), false));

    /// <summary>
    /// Coin package <paramref name="package"/> (1 to 4) of the premium section: its gems are spent
    /// and its coins credited in one batch. <paramref name="coins"/> is what was credited.
    /// </summary>
    public PurchaseResult BuyCoinsWithGems(int package, out int coins)
    {
        coins = 0;
        if (package < 1 || package > ShopExchange.CoinPackages.Length)
        {
            return PurchaseResult.Refused;
        }
        var (gems, credit) = ShopExchange.CoinPackages[package - 1];
        var result = Pay(gems, b => state.Wallet.Credit(b, Currency.Coins, credit));
        coins = result == PurchaseResult.Paid ? credit : 0;
        return result;
    }

    /// <summary>Powerup pack <paramref name="pack"/> (1 to 3): 150 gems spent and the pack's stock credited in one batch; any other number is refused.</summary>
    public PurchaseResult BuyPowerupsWithGems(int pack)
    {
        if (pack < 1 || pack > ShopExchange.PowerupPacks.Length)
        {
            return PurchaseResult.Refused;
        }
        var (stock, count) = ShopExchange.PowerupPacks[pack - 1];
        return Pay(ShopExchange.PowerupPackGems, b => state.Wallet.Credit(b, stock, count));
    }

    /// <summary>The shop's video was watched to its end: its 50 coins are credited; false when not saved.</summary>
    public bool ClaimShopVideoBonus() => state.Wallet.Credit(Currency.Coins, ShopExchange.VideoBonusCoins);

    PurchaseResult Pay(float gems, Action<SaveBatch> delivery)
    {
        var batch = new SaveBatch(state);
        if (!state.Wallet.TrySpend(batch, Currency.Gems, gems))
        {
            return PurchaseResult.TooFewFunds;
        }
        delivery(batch);
        return state.Commit(batch) ? PurchaseResult.Paid : PurchaseResult.Refused;
    }
}
