/*
 * Follows the key chest's own heap of coins after level 3 is won with three keys held.
 * WonWithThreeKeys stops while the win's coins fly, and AtTheChest continues until the chest is up
 * and the fade is over. By then the chest's coins are in the saved balance, so the tests take that
 * balance as the final sum and watch the label catch up with it. One test leaves in mid-flight,
 * and another opens the shop before the chest can come up.
 */
using BrightVial.Engine;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The key chest's coins: paid whole when it opens, then heaped in it and flown to its own coin label.</summary>
public sealed class KeyChestTests
{
    /// <summary>Level 3 won with three keys held: its coins are flying from the won panel.</summary>
    static ScreensGame WonWithThreeKeys(float coins)
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("PickedKeys", 3);
            PlayerPrefs.SetFloat("Currency_1", coins);
        });
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        return g;
    }

    static ScreensGame AtTheChest(float coins)
    {
        var g = WonWithThreeKeys(coins);
        // The wait ends before the heap takes off, so a test can still see the resting coins and
        // the label before it counts.
        g.Headless.RunUntil(() => Manager.Screens.Chest.IsShown && !Manager.Screens.Fades.IsFading, 2000, "chest");
        return g;
    }

    static string Label => Manager.Screens.Chest.CoinsText!.text;

    [Fact]
    public void The_chest_pays_its_coins_at_the_opening_and_its_label_counts_them_in_as_the_heap_lands()
    {
        using var g = AtTheChest(40f);
        // This balance already includes the chest's coins; taking KeyChestCoins off it gives the
        // sum the label must start from.
        var paid = Coins;
        var chestCoins = Manager.Screens.Chest.Coins!;
        var shown = new List<string> { Label };

        Assert.Equal(0, PlayerPrefs.GetInt("PickedKeys", -1));
        Assert.Equal(N((int)paid - PlayerProgress.KeyChestCoins), Label);
        Assert.All(chestCoins.Items, c => Assert.True(c.gameObject.activeSelf));
        g.Headless.RunUntil(() => chestCoins.IsMoving, 300, "the heap flies");
        while (chestCoins.IsMoving)
        {
            g.Headless.Step(1);
            // Only changes of the label are kept, so each neighbouring pair in the list is one
            // real counting step.
            if (shown[^1] != Label)
            {
                shown.Add(Label);
            }
        }

        Assert.Equal(paid, Coins);
        Assert.Equal(N((int)paid), Label);
        // Each step must be a multiple of 10: going from 40 to 50 or 60 passes, going from 40 to
        // 45 fails.
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.Equal(0, (int.Parse(step.Second, System.Globalization.CultureInfo.InvariantCulture) - int.Parse(step.First, System.Globalization.CultureInfo.InvariantCulture)) % 10));
        Assert.False(Manager.Screens.Main.CoinsPill!.activeSelf);
    }

    [Fact]
    public void Going_on_while_the_heap_flies_keeps_every_coin_and_shows_them_all()
    {
        using var g = AtTheChest(0f);
        var chestCoins = Manager.Screens.Chest.Coins!;
        var paid = Coins;
        // At least one coin has landed but the label is not yet full, so leaving now really
        // interrupts the count.
        g.Headless.RunUntil(() => chestCoins.Flight.Delivered > 0, 300, "the first coins landed");
        Assert.NotEqual(N((int)paid), Label);

        // Hiding the chest must stop the flight, and refreshing the currency must show the coins
        // that had not landed.
        Manager.Screens.Chest.ShowChestPanel(false);
        Manager.UpdateCurrency();

        Assert.False(chestCoins.IsMoving);
        Assert.Equal(paid, Coins);
        Assert.Equal(N((int)paid), Label);
    }

    [Fact]
    public void With_the_shop_open_as_the_win_s_coins_land_the_hand_off_leaves_the_chest_and_the_level_alone()
    {
        using var g = WonWithThreeKeys(0f);
        var flight = Manager.Screens.Won.Set!.WpNextGc;
        Assert.True(flight.IsFlying);

        Manager.Screens.Shop.Open();
        g.Headless.RunUntil(() => !flight.IsFlying, 2000, "the win's coins landed");
        // The extra frames after the landing would reveal a hand-off that was merely delayed by
        // the open shop.
        g.Headless.Step(300);

        Assert.False(Manager.Screens.Chest.IsShown);
        Assert.Equal(3, PlayerPrefs.GetInt("PickedKeys", -1));
        Assert.Equal(3, g.Context.Choice.LevelIndex + 1);
        Assert.True(Manager.Screens.Shop.IsShown);
    }
}
