using BrightVial.Engine;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The coin counter shows the wallet: every saved change of the balance, with nothing else asked to refresh it.</summary>
public sealed class CoinCounterTests
{
    static string Counter => Manager.Screens.Main.coinsText!.text;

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
    public void Coins_of_a_won_panel_left_for_level_select_go_into_the_wallet_and_show()
    {
        using var g = AtMainScreen(3, 10, () => PlayerPrefs.SetFloat("Currency_1", 100f));
        UIManager.isWonPanelOpened = true;
        Manager.wpEarnedGems = 150;

        g.Press("LevelSelectBtn");

        Assert.False(UIManager.isWonPanelOpened);
        Assert.Equal(250f, Coins);
        Assert.Equal("250", Counter);
    }
}
