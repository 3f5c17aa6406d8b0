/*
 * Starts the game headless with balances stored in PlayerPrefs and compares what the counters
 * print with what the wallet holds. The balances are stored in the callback given to AtMainScreen,
 * because the first assertion already expects the counter to show them. Wallet changes are then
 * made directly, by leaving the won panel, or through the manager's AddCurrency. Two tests drive
 * coin flights on their own, through one callback for each landing and one for the end, and check
 * how a total is split and handed over.
 */
using BrightVial.Engine;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The coin counter shows the wallet: every saved change of the balance, with nothing else asked to refresh it.</summary>
public sealed class CoinCounterTests
{
    static string Counter => Manager.Screens.Main.CoinsText!.text;

    [Fact]
    public void The_counter_follows_every_credit_and_spend_of_the_wallet()
    {
        // The half coin stays in the balance but never reaches the text: 400.5 reads 400, 520.5
        // after the credit reads 520, and 20.5 after the spend reads 20.
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 400.5f));
        var wallet = g.Context.Wallet;
        Assert.Equal("400", Counter);

        Assert.True(wallet.Credit(Currency.Coins, 120f));
        Assert.Equal("520", Counter);
        Assert.True(wallet.TrySpend(Currency.Coins, 500f));
        Assert.Equal("20", Counter);
        // A spend of 500 against 20.5 is refused as a whole, so the balance and its text stay as
        // they were.
        Assert.False(wallet.TrySpend(Currency.Coins, 500f));
        Assert.Equal("20", Counter);
    }

    [Fact]
    public void Coins_of_a_won_panel_left_for_level_select_are_in_the_wallet_once_and_show()
    {
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 100f));
        // A win of level 3 with 3 stars, saved, and its panel open with the coins not yet flown.
        var outcome = g.Context.Saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10));
        // The win is worth 150 coins here. While the panel is open the counter still reads 100,
        // and leaving has to bring it to 250. Coins lost on the way would leave 100, coins paid
        // twice would give 400.
        Manager.Screens.Won.Open(outcome, 1);
        Assert.True(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal("100", Counter);

        g.Press("LevelSelectBtn");

        Assert.False(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal(250f, Coins);
        Assert.Equal("250", Counter);
    }

    /// <summary>
    /// Each row is the total, the pieces asked for and the pieces that land. A piece carries at
    /// least one coin, so 7 coins asked to fly as 10 pieces land as 7. 451 does not divide by 10,
    /// so equal shares could not be whole.
    /// </summary>
    [Theory]
    [InlineData(1000, 30, 30)]
    [InlineData(150, 10, 10)]
    [InlineData(451, 10, 10)]
    [InlineData(7, 10, 7)]
    public void A_coin_flight_lands_whole_coins_that_add_up_to_its_total(int total, int coins, int pieces)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        var flight = Manager.Screens.Won.Set!.WpNextGc;
        // Changes only the piece count and has to come before Show, which starts the flight.
        flight.Settings = flight.Settings with { Pieces = coins };
        var landed = new List<double>();
        var over = false;

        flight.Show(total, Manager.Screens.Won, x => landed.Add(x), () => over = true);
        g.Headless.RunUntil(() => over, 600, "the flight over");

        Assert.Equal(pieces, landed.Count);
        Assert.All(landed, x => Assert.True(x >= 1 && x == Math.Floor(x), $"a piece of {x} coins"));
        Assert.Equal(total, landed.Sum());
    }

    /// <summary>(coins, gems) stored → the two counters: whole units, the fraction dropped.</summary>
    [Theory]
    [InlineData(4999.9f, 12.75f, "4999", "12")]
    [InlineData(0.5f, 0f, "0", "0")]
    [InlineData(-30f, -1f, "0", "0")]
    public void The_coin_and_gem_counters_show_whole_units(float coins, float gems, string coinText, string gemText)
    {
        using var g = AtMainScreen(3, 10, () =>
        {
            PlayerPrefs.SetFloat("Currency_1", coins);
            PlayerPrefs.SetFloat("Currency_2", gems);
        });

        // The row with -30 and -1 stored shows that a negative balance reads 0, without a minus
        // sign.
        Assert.Equal((coinText, gemText), (Counter, Manager.Screens.Main.GemsText!.text));
        Assert.True(Manager.Screens.Main.GemsPill!.activeSelf);
        // The chest screen's counter is compared only after UpdateCurrency, while the main
        // screen's is right without that call.
        Manager.UpdateCurrency();
        Assert.Equal(coinText, Manager.Screens.Chest.CoinsText!.text);
    }

    [Fact]
    public void A_flight_of_0_lands_nothing_and_hands_over_at_once()
    {
        using var g = AtMainScreen(3, 10);
        var collector = Manager.Screens.Shop.VideoCollector!;
        var landed = 0;
        var over = 0;

        collector.Show(0, Manager.Screens.Main, _ => landed++, () => over++);

        // No frame is stepped after Show, so the end callback has to come from inside the call.
        // Code that waits for the end would otherwise depend on a flight with no pieces.
        Assert.Equal((0, 1), (landed, over));
        Assert.False(collector.IsFlying);
    }

    /// <summary>(key name, amount) → credited; only the two currency keys take credits, coins only whole.</summary>
    [Theory]
    [InlineData("Currency_1", 25f, true)]
    [InlineData("Currency_2", 2.5f, true)]
    [InlineData("", 25f, false)]
    [InlineData("Coins", 25f, false)]
    [InlineData("Currency_1", 2.5f, false)]
    public void Currency_is_added_only_under_a_currency_key(string name, float amount, bool credited)
    {
        // Starts from 100 coins so that a refused credit is visible as an unchanged balance, and
        // an accepted 25 as 125.
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 100f));

        Assert.Equal(credited, Manager.AddCurrency(amount, name));

        Assert.Equal(credited && name == "Currency_1" ? 125f : 100f, Coins);
        Assert.Equal(credited && name == "Currency_2" ? 2.5f : 0f, PlayerPrefs.GetFloat("Currency_2", 0f));
        // A refused name must not leave a key of its own in PlayerPrefs. The two currency names
        // pass here whatever is stored.
        Assert.False(PlayerPrefs.HasKey(name.Length == 0 ? "_" : name) && name is not ("Currency_1" or "Currency_2"));
    }
}
