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
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 400.5f));
        var wallet = g.Context.Wallet;
        Assert.Equal("400", Counter);

        Assert.True(wallet.Credit(Currency.Coins, 120f));
        Assert.Equal("520", Counter);
        Assert.True(wallet.TrySpend(Currency.Coins, 500f));
        Assert.Equal("20", Counter);
        Assert.False(wallet.TrySpend(Currency.Coins, 500f));
        Assert.Equal("20", Counter);
    }

    [Fact]
    public void Coins_of_a_won_panel_left_for_level_select_are_in_the_wallet_once_and_show()
    {
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 100f));
        // A win of level 3 with 3 stars, saved, and its panel open with the coins not yet flown.
        var outcome = g.Context.Saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10));
        Manager.Screens.Won.Open(outcome, 1);
        Assert.True(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal("100", Counter);

        g.Press("LevelSelectBtn");

        Assert.False(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal(250f, Coins);
        Assert.Equal("250", Counter);
    }
}
