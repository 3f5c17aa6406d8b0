/*
 * Tests the wallet's rules for two float currencies and five integer stocks. Tests seed raw values
 * by key, credit or spend through the wallet, then compare the stored value with what the wallet
 * reads. A counter on the Changed event shows that labels hear of saved changes only, once per
 * batch. Calls without a batch save by themselves and return whether that worked; those given a
 * batch land when its Write commits.
 */
using BrightVial.Engine;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>Coins, gems, chest keys and powerup stocks: credits and spends in one batch each, never below zero, labels told after each change.</summary>
public sealed class WalletTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;
    /// <summary>
    /// Raised by the Changed handler. Each test has its own instance, so the count starts at 0.
    /// </summary>
    int changes;

    public WalletTests()
    {
        saved = new SavedState(store);
        saved.Wallet.Changed += () => changes++;
    }

    /// <summary>(currency, key, stored before or null, price) → (spent, stored after).</summary>
    [Theory]
    [InlineData(Currency.Coins, "Currency_1", 500f, 500f, true, 0f)]
    [InlineData(Currency.Coins, "Currency_1", 499.9f, 500f, false, 499.9f)]
    [InlineData(Currency.Gems, "Currency_2", 30f, 12.5f, true, 17.5f)]
    [InlineData(Currency.Gems, "Currency_2", null, 1f, false, null)]
    [InlineData(Currency.Coins, "Currency_1", -40f, 0f, true, 0f)]
    public void A_spend_takes_the_price_only_when_the_balance_covers_it(Currency currency, string key, float? before, float price, bool spent, float? after)
    {
        // Null leaves the key absent, which differs from a stored 0: the failed spend must not
        // create the key, as the check after it shows.
        if (before is { } b)
        {
            store.SetFloat(key, b);
        }

        Assert.Equal(spent, saved.Wallet.TrySpend(currency, price));

        Assert.Equal(after, store.HasKey(key) ? store.GetFloat(key, float.NaN) : null);
        // In the -40 row the balance counts as 0, so a price of 0 is covered and the spend writes
        // 0 over the bad value; that is a change and is told.
        Assert.Equal(spent && before != after ? 1 : 0, changes);
    }

    public static TheoryData<Stock, string> Stocks => new()
    {
        { Stock.ChestKeys, "PickedKeys" },
        { Stock.UndoMoves, "UndoMoves" },
        { Stock.ExtraTubes, "EmptyTubes" },
        { Stock.Hints, "HintCounts" },
        { Stock.LevelSkips, "SkipLvlCount" },
    };

    [Theory]
    [MemberData(nameof(Stocks))]
    public void Each_stock_counts_its_own_key_up_and_down_to_zero_and_no_further(Stock stock, string key)
    {
        Assert.True(saved.Wallet.Credit(stock, 5));
        Assert.True(saved.Wallet.TrySpend(stock, 1));
        // Reads with a fallback of -1, so a stock spent to zero must remain stored as 0 and not be
        // deleted.
        Assert.Equal(4, store.GetInt(key, -1));
        Assert.True(saved.Wallet.TrySpend(stock, 4));
        Assert.False(saved.Wallet.TrySpend(stock, 1));

        Assert.Equal(0, store.GetInt(key, -1));
        Assert.Equal(0, saved.Wallet.Count(stock));
        // The credit and two spends count; the refused spend at zero does not.
        Assert.Equal(3, changes);
        // A single key in the store proves that no other stock or currency was touched.
        Assert.Single(store.Keys);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1e30f)]
    [InlineData(-250f)]
    public void A_stored_balance_that_is_not_a_positive_number_counts_as_zero_and_a_credit_starts_from_there(float stored)
    {
        store.SetFloat("Currency_1", stored);
        store.SetInt("UndoMoves", -3);

        Assert.Equal((0f, 0), (saved.Wallet.Coins, saved.Wallet.Count(Stock.UndoMoves)));
        // The credit adds to the bounded balance, not the stored one: from -250 the result is 50,
        // not -200, and a stored NaN does not spread into the sum. The stock likewise goes from -3
        // to 5, not 2.
        saved.Wallet.Credit(Currency.Coins, 50f);
        saved.Wallet.Credit(Stock.UndoMoves, 5);

        Assert.Equal((50f, 5), (store.GetFloat("Currency_1", 0f), store.GetInt("UndoMoves", 0)));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_credit_or_price_that_is_not_a_finite_amount_of_zero_or_more_is_refused(float amount)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => saved.Wallet.Credit(Currency.Coins, amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => saved.Wallet.TrySpend(Currency.Gems, amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => saved.Wallet.Credit(Stock.Hints, -1));
        // Invalid amounts throw before a write, so the store stays empty.
        Assert.Empty(store.Keys);
    }

    /// <summary>(stored balance, credit) → (balance read before, stored after): balances stay where a float counts every coin.</summary>
    [Theory]
    [InlineData(16_777_200f, 15f, 16_777_200f, 16_777_215f)]
    [InlineData(16_777_211f, 15f, 16_777_211f, 16_777_216f)]
    [InlineData(268_435_456f, 15f, 16_777_216f, 16_777_216f)]
    [InlineData(1e30f, 50f, 16_777_216f, 16_777_216f)]
    public void A_coin_balance_is_capped_at_2_to_the_24_where_every_whole_coin_counts(float stored, float credit, float read, float after)
    {
        store.SetFloat("Currency_1", stored);

        Assert.Equal(read, saved.Wallet.Coins);
        // A credit succeeds even when the cap swallows part of it: 16,777,211 + 15 would be
        // 16,777,226 but is stored as 16,777,216.
        Assert.True(saved.Wallet.Credit(Currency.Coins, credit));

        Assert.Equal(after, store.GetFloat("Currency_1", 0f));
        // Above 2^24 neighbouring floats lie at least 2 apart, so taking 1 coin could be lost in
        // rounding. From the cap the spend gives exactly 16,777,215.
        Assert.True(saved.Wallet.TrySpend(Currency.Coins, 1f));
        Assert.Equal(after - 1f, saved.Wallet.Coins);
    }

    [Theory]
    [InlineData(33.333332f)]
    [InlineData(0.5f)]
    public void Coins_move_only_whole(float amount)
    {
        store.SetFloat("Currency_1", 100f);

        // The whole-number rule belongs to coins; gems may be fractional, as the spend of 12.5
        // above shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => saved.Wallet.Credit(Currency.Coins, amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => saved.Wallet.TrySpend(Currency.Coins, amount));
        Assert.Equal(100f, store.GetFloat("Currency_1", 0f));
    }

    [Fact]
    public void Credits_and_spends_in_one_batch_build_on_each_other_and_land_together()
    {
        store.SetFloat("Currency_2", 10f);

        var bought = false;
        saved.Write(b =>
        {
            saved.Wallet.Credit(b, Currency.Gems, 5f);
            // The price of 15 is covered only if the spend sees the batch's own credit: 10 + 5 -
            // 15 = 0. Against the stored 10 it would fail.
            bought = saved.Wallet.TrySpend(b, Currency.Gems, 15f);
            saved.Wallet.Credit(b, Stock.Hints, 3);
        });

        Assert.True(bought);
        Assert.Equal((0f, 3), (saved.Wallet.Gems, saved.Wallet.Count(Stock.Hints)));
        // Three operations in one batch raise Changed once, after they land.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_change_that_cannot_be_saved_keeps_the_balance_and_tells_no_label()
    {
        var refusing = new RefusingStore();
        var state = new SavedState(refusing);
        refusing.SetFloat("Currency_1", 100f);
        // Uses the same counter on a second wallet; the fixture's own wallet is idle here, so a
        // nonzero count could come only from this one.
        state.Wallet.Changed += () => changes++;
        refusing.Refuses = true;

        Assert.False(state.Wallet.Credit(Currency.Coins, 50f));
        Assert.False(state.Wallet.TrySpend(Currency.Coins, 50f));

        Assert.Equal(100f, state.Wallet.Coins);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Balances_change_only_through_the_wallet()
    {
        // A batch rejects direct sets and deletes of wallet keys, which would bypass the bounds
        // and the Changed event. The exception passes out of Write and nothing is committed.
        Assert.Throws<InvalidOperationException>(() => saved.Write(b => b.Set(SaveKeys.Coins, 1e6f)));
        Assert.Throws<InvalidOperationException>(() => saved.Write(b => b.Set(SaveKeys.HintCounts, 99)));
        Assert.Throws<InvalidOperationException>(() => saved.Write(b => b.Delete(SaveKeys.PickedKeys)));
        Assert.Empty(store.Keys);
    }
}
