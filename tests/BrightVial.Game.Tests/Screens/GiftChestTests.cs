/*
 * Drives the gift-box chest that follows a won level 3, from the flight of the win's coins to the
 * start of level 4. WonWithKeys stops while those coins fly; AtTheChest goes on until the panel is
 * fully up, which the tests that open boxes need. Most checks compare the saved balance, paid at
 * once, with the label, which lags behind until the coins have landed. Box numbers are 1-based in
 * button names and OnBoxPressed, but 0-based in GiftBoxes, Deal and Keys, so the helpers and tests
 * convert between them.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Screens.Boxes;
using BrightVial.Game.Services;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The gift-box chest after a win: each box is paid whole and saved with its key when it opens,
/// its coins then fly to the chest's own label, which counts them in; the keys beyond three wait.
/// </summary>
public sealed class GiftChestTests
{
    /// <summary>Level 3 won with <paramref name="keys"/> keys held: its coins are flying from the won panel.</summary>
    static ScreensGame WonWithKeys(float coins, int keys = 3, bool ads = false, Action? seed = null)
    {
        // Level 4 gets a board too, because leaving the chest with Continue goes on to that level.
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("PickedKeys", keys);
            PlayerPrefs.SetFloat("Currency_1", coins);
            seed?.Invoke();
        }, ads: ads);
        g.WinAndPressNext();
        return g;
    }

    static ScreensGame AtTheChest(float coins, int keys = 3, bool ads = false, Action? seed = null)
    {
        var g = WonWithKeys(coins, keys, ads, seed);
        // Shown alone is not enough: the fade must have ended and the panel must be fully opaque
        // before a test presses a box.
        g.Headless.RunUntil(() => Chest.IsShown && !Manager.Screens.Fades.IsFading && Chest.ChestPanel!.alpha == 1f, 2000, "chest");
        return g;
    }

    static GiftChestPanel Chest => Manager.Screens.Chest;

    static string Label => Chest.CoinsText!.text;

    static int LabelValue => int.Parse(Label, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first closed box that does not hold the top reward (1-based).</summary>
    static int PlainBox(int skip = 0) => Enumerable.Range(0, 9).Where(i => !Chest.Deal!.HoldsTopReward(i) && !Chest.Keys!.IsOpen(i)).Skip(skip).First() + 1;

    /// <summary>
    /// Returns a 1-based number, top reward box included. First throws when the nine boxes are
    /// open, so callers must know that a closed one is left.
    /// </summary>
    static int FirstClosed() => Enumerable.Range(1, 9).First(n => !Chest.Keys!.IsOpen(n - 1));

    static void RunUntilFree(ScreensGame g) => g.Headless.RunUntil(() => !Chest.IsBusy, 2000, "the boxes' coins landed");

    [Fact]
    public void A_box_pays_at_its_opening_with_its_key_and_the_label_counts_its_coins_in_as_they_land()
    {
        using var g = AtTheChest(40f, keys: 4);
        // Read at the chest, after the win's own coins were added to the seeded 40, so the later
        // difference is the box's price alone.
        var before = Coins;
        Assert.Equal(4, PlayerPrefs.GetInt("PickedKeys", -1));
        var box = PlainBox();
        var price = Chest.GiftBoxes[box - 1].BoxPrice;
        var place = Chest.GiftBoxes[box - 1].transform.localPosition;
        var shown = new List<int>();

        g.Press("GiftBox" + N(box));

        Assert.Equal(before + price, Coins);
        Assert.Equal(3, PlayerPrefs.GetInt("PickedKeys", -1));
        // The balance already holds the price while the label still shows the old sum, which
        // proves that payment does not wait for the flight.
        Assert.Equal((int)before, LabelValue);
        Assert.Contains(HapticKind.Light, g.Context.Haptics.Pulses);
        while (Chest.IsBusy)
        {
            g.Headless.Step(1);
            shown.Add(LabelValue);
        }
        Assert.Equal((int)(before + price), LabelValue);
        // Zip pairs each reading with the next one, so this checks that the label does not drop on
        // any frame; more than two distinct values then means it passed through at least one sum
        // between start and end.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(shown.Distinct().Count() > 2);
        Assert.True(Chest.GiftBoxes[box - 1].PriceRoot.activeSelf);
        // The box must be back at its starting place once its opening movement is over.
        Assert.Equal(place, Chest.GiftBoxes[box - 1].transform.localPosition);
    }

    [Fact]
    public void Boxes_opened_one_after_the_other_while_coins_fly_each_pay_their_whole_price()
    {
        using var g = AtTheChest(0f);
        // No box is open yet, so skipping 0, 1 and 2 plain boxes gives three different ones. Top
        // reward boxes are left out because they do not pay a BoxPrice.
        var boxes = new[] { PlainBox(), PlainBox(1), PlainBox(2) };
        var prices = Coins + boxes.Sum(b => Chest.GiftBoxes[b - 1].BoxPrice);

        foreach (var box in boxes)
        {
            g.Press("GiftBox" + N(box));
            // Twelve frames are meant to leave the earlier coins in the air when the next box
            // opens, so that the payments overlap.
            g.Headless.Step(12);
        }
        Assert.Equal(prices, Coins);
        RunUntilFree(g);

        Assert.Equal(prices, Coins);
        Assert.Equal(prices, LabelValue);
        Assert.Equal(0, PlayerPrefs.GetInt("PickedKeys", -1));
    }

    [Fact]
    public void Leaving_inside_the_chest_loses_no_key_that_opened_no_box_and_no_coin_in_the_air()
    {
        using var g = AtTheChest(0f, keys: 5);
        var box = PlainBox();
        g.Press("GiftBox" + N(box));
        // Stops midway: some coins have landed, but the label is still short of the saved balance,
        // as the NotEqual below confirms.
        g.Headless.RunUntil(() => Chest.GiftBoxes[box - 1].Coins.Flight.Delivered > 0, 300, "the first coins landed");
        var paid = Coins;
        Assert.NotEqual((int)paid, LabelValue);

        // Hiding the panel cuts the flight short; UpdateCurrency must then bring the label to the
        // full balance. Of the 5 keys, the one box used 1, so 4 stay saved.
        Chest.ShowChestPanel(false);
        Manager.UpdateCurrency();

        Assert.Equal(4, PlayerPrefs.GetInt("PickedKeys", -1));
        Assert.Equal(paid, Coins);
        Assert.Equal((int)paid, LabelValue);
    }

    [Fact]
    public void Continue_comes_2_s_after_the_last_key_and_takes_no_press_while_coins_fly()
    {
        using var g = AtTheChest(0f, ads: true);
        foreach (var box in new[] { PlainBox(), PlainBox(1), PlainBox(2) })
        {
            g.Press("GiftBox" + N(box));
        }
        Assert.True(Chest.GetMoreKeysBtn!.gameObject.activeSelf);
        Assert.False(Chest.ContinueBtn!.gameObject.activeSelf);
        // The small extra time carries the clock past the delay, so the check does not fall on the
        // very frame where the button appears.
        g.Headless.RunSeconds(GiftChestPanel.ContinueDelay + 0.05f);
        Assert.True(Chest.ContinueBtn.gameObject.activeSelf);

        // Three keys more for a video; a box opened with one flies its coins while Continue is up.
        WatchVideo(g);
        RunUntilFree(g);
        g.Press("GiftBox" + N(PlainBox()));
        g.Headless.Step(2);
        Assert.True(Chest.IsBusy);
        Assert.False(Chest.ContinueBtn.IsInteractable());
        // The handler is called directly because the button is disabled; this shows that the
        // handler itself also refuses to leave while coins fly.
        Chest.OnContinuePressed();
        g.Headless.Step(2);
        Assert.True(Chest.IsShown);

        RunUntilFree(g);
        // One more frame lets the button become interactable again after the last coin, before it
        // is pressed.
        g.Headless.Step(1);
        g.Press("ChestContinueBtn");
        g.RunUntilPlaying();
        Assert.False(Chest.IsShown);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    static void WatchVideo(ScreensGame g)
    {
        g.Press("ChestMoreKeysBtn");
        // The ad's close button is pressed just after the rewarded time has run out, and the
        // frames that follow let the reward reach the chest.
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        g.Press("AdClose");
        g.Headless.Step(30);
    }

    [Fact]
    public void A_fourth_tap_does_nothing_until_a_video_refills_the_keys_and_after_two_refills_the_offer_is_off()
    {
        using var g = AtTheChest(0f, ads: true);
        // Three rounds of three keys open the nine boxes: the first round uses the keys brought
        // along, the other two use the refills.
        for (var set = 0; set < 3; set++)
        {
            foreach (var _ in Enumerable.Range(0, 3))
            {
                Chest.OnBoxPressed(FirstClosed());
            }
            var opened = Chest.Keys!.OpenedCount;
            // The extra tap needs a closed box. After the third round there is none, and
            // FirstClosed would throw.
            if (opened < 9)
            {
                Chest.OnBoxPressed(FirstClosed());
            }
            Assert.Equal(opened, Chest.Keys.OpenedCount);
            if (set < 2)
            {
                Assert.True(Chest.GetMoreKeysBtn!.IsInteractable());
                WatchVideo(g);
                Assert.Equal(3, Chest.Keys.KeysLeft);
                Assert.False(Chest.GetMoreKeysBtn.gameObject.activeSelf);
            }
        }

        Assert.Equal(9, Chest.Keys!.OpenedCount);
        Assert.False(Chest.GetMoreKeysBtn!.IsInteractable());
        Assert.True(Chest.ContinueBtn!.gameObject.activeSelf);
        // The keys the player came with do not count as a given set; the two videos do.
        Assert.Equal(2, Chest.Keys.KeySetsGiven);
    }

    [Fact]
    public void Tapping_an_opened_box_costs_no_key()
    {
        using var g = AtTheChest(0f);
        var box = PlainBox();
        g.Press("GiftBox" + N(box));
        var coins = Coins;

        Chest.OnBoxPressed(box);

        // Of 3 keys, the first press used 1; the second press on the same box must leave 2 and the
        // same balance.
        Assert.Equal((2, coins), (Chest.Keys!.KeysLeft, Coins));
    }

    /// <summary>Deals the chest again until a box holds the top reward (31 chests in 101 do); its index.</summary>
    static int DealWithTopReward()
    {
        // With a chance of 31 in 101 per deal, 200 deals without a top reward are practically
        // impossible, so the throw points to a broken deal rather than bad luck.
        for (var i = 0; i < 200; i++)
        {
            Chest.DealChest();
            if (Chest.Deal!.TopRewardBox is int box)
            {
                return box;
            }
        }
        throw new InvalidOperationException("no deal held the top reward");
    }

    [Fact]
    public void With_every_chest_tube_won_the_top_reward_box_pays_500_coins()
    {
        using var g = AtTheChest(0f, seed: () =>
        {
            // A saved 0 marks a tube as won. With each chest skin marked, no tube is left to offer
            // and the top reward turns into coins.
            foreach (var n in PlayerProgress.ChestSkins)
            {
                PlayerPrefs.SetInt("Tube" + N(n), 0);
            }
        });
        var box = DealWithTopReward();
        var before = Coins;
        Assert.True(Chest.TopRewardCoins!.activeSelf);
        Assert.Equal("500", Chest.TopRewardText!.text);

        g.Press("GiftBox" + N(box + 1));
        RunUntilFree(g);

        Assert.Equal(before + PlayerProgress.TopRewardCoins, Coins);
        Assert.Equal(1, Count("500 Top price"));
    }

    [Fact]
    public void The_top_reward_box_unlocks_its_announced_tube_and_shows_it_in_the_box()
    {
        using var g = AtTheChest(0f);
        var box = DealWithTopReward();
        var skin = Chest.Deal!.TopRewardSkin!.Value;
        var before = Coins;
        Assert.InRange(skin, 28, 36);
        Assert.True(Chest.TopRewardImage!.gameObject.activeSelf);
        Assert.Equal(skin, Chest.TopRewardImage.Number);

        g.Press("GiftBox" + N(box + 1));
        RunUntilFree(g);

        // The default of 1 makes a missing entry fail, so the 0 must really have been saved. The
        // unchanged balance below shows that a tube replaces the coins instead of adding to them.
        Assert.Equal(0, PlayerPrefs.GetInt("Tube" + N(skin), 1));
        Assert.Equal(before, Coins);
        Assert.Same(Chest.GiftBoxes[box].PrizeHolder, Chest.BoxesRawImage!.transform.parent);
        Assert.True(Chest.BoxesRawImage.gameObject.activeSelf);
        Assert.False(Chest.GiftBoxes[box].PriceRoot.activeSelf);
        Assert.Equal(1, Count(N(skin) + " num skin unlocked"));
    }

    [Fact]
    public void With_the_shop_open_as_the_win_s_coins_land_the_hand_off_leaves_the_chest_and_the_level_alone()
    {
        using var g = WonWithKeys(0f);
        var flight = Manager.Screens.Won.Set!.WpNextGc;
        Assert.True(flight.IsFlying);

        Manager.Screens.Shop.Open();
        g.Headless.RunUntil(() => !flight.IsFlying, 2000, "the win's coins landed");
        // The hand-off would follow the landing, so the game runs on for 300 frames to give a late
        // chest or level change time to appear.
        g.Headless.Step(300);

        Assert.False(Chest.IsShown);
        Assert.Equal(3, PlayerPrefs.GetInt("PickedKeys", -1));
        Assert.Equal(3, g.Context.Choice.LevelIndex + 1);
        Assert.True(Manager.Screens.Shop.IsShown);
    }
}
