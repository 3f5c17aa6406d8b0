/*
 * Runs shop purchases through PlayerProgress against a store that counts commits and can be told
 * to refuse them. Each test seeds balances by raw key, buys, then reads the raw keys again, so
 * both the price taken and the goods delivered are seen. Results fall into three kinds: Paid,
 * TooFewFunds, and Refused for an invalid choice, an item already unlocked or a failed save.
 */
using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>The shop's purchases: each paid and delivered in one batch at the press, or refused with nothing changed.</summary>
public sealed class ShopPurchaseTests
{
    /// <summary>
    /// Shared with the SavedState below, so setting Refuses makes the purchases fail while the test
    /// can still read what is stored.
    /// </summary>
    readonly RefusingStore store = new();
    readonly SavedState saved;

    public ShopPurchaseTests() => saved = new SavedState(store);

    PlayerProgress Progress => saved.Progress;

    static readonly ShopItem Tube5 = new("Tube", 5);

    /// <summary>(gems held, package) → (result, gems after, coins after); coins start at 10.</summary>
    [Theory]
    [InlineData(49f, 1, PurchaseResult.TooFewFunds, 49f, 10f)]
    [InlineData(50f, 1, PurchaseResult.Paid, 0f, 1010f)]
    [InlineData(120.5f, 2, PurchaseResult.Paid, 20.5f, 2010f)]
    [InlineData(500f, 3, PurchaseResult.Paid, 0f, 10010f)]
    [InlineData(2600f, 4, PurchaseResult.Paid, 100f, 50010f)]
    [InlineData(5000f, 0, PurchaseResult.Refused, 5000f, 10f)]
    [InlineData(5000f, 5, PurchaseResult.Refused, 5000f, 10f)]
    public void Gems_buy_a_coin_package_whole_in_one_batch(float gems, int package, PurchaseResult result, float gemsAfter, float coinsAfter)
    {
        store.SetFloat("Currency_2", gems);
        store.SetFloat("Currency_1", 10f);
        // Taken after the seeding writes, so the difference below counts the purchase alone.
        var commits = store.Commits;

        // The rows give the price list: package 1 takes 50 gems for 1000 coins, 2 takes 100 for
        // 2000, 3 takes 500 for 10000 and 4 takes 2500 for 50000. With 2600 gems, package 4 leaves
        // 100 gems and 10 + 50000 coins.
        Assert.Equal(result, Progress.BuyCoinsWithGems(package, out var coins));

        Assert.Equal((gemsAfter, coinsAfter), (store.GetFloat("Currency_2", -1f), store.GetFloat("Currency_1", -1f)));
        // The out value is the amount credited, so it must be 0 whenever the purchase does not go
        // through.
        Assert.Equal(coinsAfter - 10f, coins);
        Assert.Equal(result == PurchaseResult.Paid ? 1 : 0, store.Commits - commits);
    }

    /// <summary>(pack) → (result, the stock's key, its count after); 200 gems held, every stock at 2.</summary>
    [Theory]
    [InlineData(1, PurchaseResult.Paid, "UndoMoves", 52)]
    [InlineData(2, PurchaseResult.Paid, "EmptyTubes", 12)]
    [InlineData(3, PurchaseResult.Paid, "HintCounts", 32)]
    [InlineData(0, PurchaseResult.Refused, "UndoMoves", 2)]
    [InlineData(4, PurchaseResult.Refused, "HintCounts", 2)]
    public void A_powerup_pack_costs_150_gems_and_a_pack_outside_1_to_3_costs_nothing(int pack, PurchaseResult result, string key, int after)
    {
        store.SetFloat("Currency_2", 200f);
        foreach (var stock in new[] { "UndoMoves", "EmptyTubes", "HintCounts" })
        {
            store.SetInt(stock, 2);
        }

        Assert.Equal(result, Progress.BuyPowerupsWithGems(pack));

        // From 2 in stock, the packs add 50 undo moves, 10 tubes or 30 hints. In the refused rows
        // the key names a stock that must stay at 2.
        Assert.Equal(after, store.GetInt(key, -1));
        Assert.Equal(result == PurchaseResult.Paid ? 50f : 200f, store.GetFloat("Currency_2", -1f));
    }

    [Fact]
    public void A_random_unlock_spends_and_unlocks_together_and_exactly_the_price_leaves_0()
    {
        store.SetFloat("Currency_1", 300f);

        // One coin short of the price: the item must stay locked and the 300 coins untouched for
        // the next purchase.
        Assert.Equal(PurchaseResult.TooFewFunds, Progress.BuyUnlock(Tube5, 301f));
        Assert.True(Progress.IsLocked(Tube5));
        Assert.Equal(PurchaseResult.Paid, Progress.BuyUnlock(Tube5, 300f));
        // The unlock is stored as 0 under the item's key. The fallback of -1 tells a written 0
        // from a missing key.
        Assert.Equal((0f, 0), (store.GetFloat("Currency_1", -1f), store.GetInt("Tube5", -1)));
        Assert.False(Progress.IsLocked(Tube5));

        // Funds are ample here, so the refusal comes from the item being unlocked already; a
        // second payment would buy nothing.
        store.SetFloat("Currency_1", 1000f);
        Assert.Equal(PurchaseResult.Refused, Progress.BuyUnlock(Tube5, 300f));
        Assert.Equal(1000f, store.GetFloat("Currency_1", -1f));
    }

    [Fact]
    public void A_purchase_the_disk_refuses_leaves_the_price_and_the_item_where_they_were()
    {
        store.SetFloat("Currency_1", 500f);
        store.SetFloat("Currency_2", 500f);
        // Set after seeding, since the balances themselves must reach the store first.
        store.Refuses = true;

        Assert.Equal(PurchaseResult.Refused, Progress.BuyUnlock(Tube5, 300f));
        Assert.Equal(PurchaseResult.Refused, Progress.BuyCoinsWithGems(3, out var coins));
        Assert.Equal(PurchaseResult.Refused, Progress.BuyPowerupsWithGems(1));
        Assert.False(Progress.ClaimShopVideoBonus());

        Assert.Equal(0, coins);
        // The missing Tube5 key shows that no unlock was left behind, so the item still has its
        // default lock.
        Assert.Equal((500f, 500f, false), (store.GetFloat("Currency_1", -1f), store.GetFloat("Currency_2", -1f), store.HasKey("Tube5")));
    }

    [Fact]
    public void An_item_with_nothing_stored_has_its_default_lock_and_its_key_is_category_and_number()
    {
        Assert.False(Progress.IsLocked(new ShopItem("Theme", 2, LockedByDefault: false)));
        Assert.True(Progress.IsLocked(new ShopItem("Theme", 12)));
        // A stored 0 overrides the locked default, which the line above saw for the same item.
        store.SetInt("Theme12", 0);
        Assert.False(Progress.IsLocked(new ShopItem("Theme", 12)));
    }

    [Theory]
    [InlineData("Currency_1", true, Currency.Coins)]
    [InlineData("Currency_2", true, Currency.Gems)]
    [InlineData("", false, Currency.Coins)]
    [InlineData("Gems", false, Currency.Coins)]
    [InlineData("currency_1", false, Currency.Coins)]
    [InlineData(null, false, Currency.Coins)]
    public void Only_the_two_currency_keys_name_a_currency(string? name, bool known, Currency currency)
    {
        // Matching is exact and case-sensitive. A failed lookup still sets the out value to Coins,
        // so callers must test the returned bool before using the currency.
        Assert.Equal(known, Wallet.TryCurrencyNamed(name, out var c));
        Assert.Equal(currency, c);
    }
}
