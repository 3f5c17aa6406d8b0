/*
 * Exercises the gift chest without a scene. GiftChestKeys is tapped box by box to check how keys
 * are spent and refilled, and GiftChestDeal is given a chosen random function so that its prices
 * and top reward can be predicted.
 */
using BrightVial.Game.Screens.Boxes;

namespace BrightVial.Game.Tests.Boxes;

/// <summary>The keys of a visit to the chest and the deal of its boxes.</summary>
public sealed class GiftChestModelTests
{
    [Fact]
    public void A_fourth_tap_does_nothing_until_a_video_refills_the_keys_and_two_refills_are_all()
    {
        var keys = new GiftChestKeys(9, heldKeys: 3);
        Assert.All(new[] { 0, 1, 2 }, box => Assert.Equal(BoxTap.Opened, keys.Tap(box)));

        Assert.Equal(BoxTap.NoKey, keys.Tap(3));
        Assert.False(keys.IsOpen(3));
        for (var set = 1; set <= 2; set++)
        {
            Assert.True(keys.CanGetMoreKeys);
            Assert.True(keys.GiveKeySet());
            // Set 1 opens boxes 3 to 5 and set 2 opens boxes 6 to 8, so with the first three all
            // nine boxes are open at the end.
            Assert.All(new[] { 0, 1, 2 }.Select(i => (set * 3) + i), box => Assert.Equal(BoxTap.Opened, keys.Tap(box)));
        }

        Assert.False(keys.CanGetMoreKeys);
        Assert.False(keys.GiveKeySet());
        Assert.Equal((0, 9), (keys.KeysLeft, keys.OpenedCount));
    }

    [Fact]
    public void Tapping_an_open_box_costs_no_key_and_only_the_first_three_keys_are_held_ones()
    {
        var keys = new GiftChestKeys(9, heldKeys: 5);
        keys.Tap(4);

        Assert.Equal(BoxTap.AlreadyOpen, keys.Tap(4));
        // Five keys are held but only three count for a visit: one opened box 4, the repeated tap
        // cost nothing, and two remain.
        Assert.Equal(2, keys.KeysLeft);
        // The flag describes the latest key spent, so it is read after each opening. The fourth
        // value is false because that key came from the refill.
        var held = new List<bool> { keys.LastKeyWasHeld };
        keys.Tap(5);
        held.Add(keys.LastKeyWasHeld);
        keys.Tap(6);
        held.Add(keys.LastKeyWasHeld);
        keys.GiveKeySet();
        keys.Tap(7);
        held.Add(keys.LastKeyWasHeld);

        Assert.Equal(new[] { true, true, true, false }, held);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Each_box_is_dealt_a_different_entry_of_the_price_table(int seed)
    {
        var rng = new Random(seed);
        var table = Enumerable.Range(1, 12).Select(i => i * 10).ToArray();

        var deal = GiftChestDeal.Deal(table, 9, new[] { 30 }, rng.Next);

        // The twelve table values all differ, so nine distinct prices mean that no entry was dealt
        // twice.
        Assert.Equal(9, deal.Prices.Distinct().Count());
        Assert.All(deal.Prices, p => Assert.Contains(p, table));
    }

    /// <summary>(the 0..100 draw) → whether a box holds the top reward: 0 to 30 do, 31 in 101.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(100, false)]
    public void The_top_reward_is_hidden_in_a_box_when_the_draw_is_at_most_30(int draw, bool hidden)
    {
        // Only the draw with an upper bound of 101 returns the tested number. Other draws return
        // their highest value, which picks the last of nine boxes, 8, and the last skin, 33.
        var deal = GiftChestDeal.Deal(GiftChestDeal.BoxPrices, 9, new[] { 28, 33 }, (min, max) => max == 101 ? draw : max - 1);

        Assert.Equal(hidden ? 8 : null, deal.TopRewardBox);
        Assert.Equal(33, deal.TopRewardSkin);
    }

    [Fact]
    public void With_every_chest_skin_unlocked_the_top_reward_is_coins()
    {
        // Each draw returns its minimum, so the chance draw is 0, which hides the reward, and the
        // box drawn is 0.
        var deal = GiftChestDeal.Deal(GiftChestDeal.BoxPrices, 9, Array.Empty<int>(), (min, max) => min);

        Assert.True(deal.IsTopRewardCoins);
        Assert.Equal(0, deal.TopRewardBox);
    }
}
