/*
 * Wins Classic level 3 and compares the saved keys with what the screen shows at each stage. One
 * test snapshots the keys while the interstitial is up and again once level 4 plays; the other
 * runs without ads and samples the coin counter and the wallet during the coin flight. Both start
 * from 100 coins and win 150, so 250 is the expected total.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The won panel shows a win that is already saved: the whole win is in the store before its
/// interstitial, nothing after that changes the win's keys, and the coin counter counts the coins
/// in as they land while the wallet has held them since the win.
/// </summary>
public sealed class WinShowTests
{
    static readonly string[] WinKeys = ["Mode_1_Lvl_3_Stars", "Mode_1_LvlUnlocked", "Currency_1", "CoinChestStars", "CurrLvlNum", "LevelComplete"];

    /// <summary>
    /// Level 4 needs a board too, since pressing Next goes on to it.
    /// </summary>
    static ScreensGame Game(bool ads) => new(
        new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) },
        () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetFloat("Currency_1", 100f);
        },
        ads: ads);

    /// <summary>
    /// Reads each key both as an int and as a float, because the keys differ in type, with -1 for
    /// what is missing. Any change to a key therefore alters its string.
    /// </summary>
    static string[] WinValues() => WinKeys.Select(k => FormattableString.Invariant($"{k}={PlayerPrefs.GetInt(k, -1)}|{PlayerPrefs.GetFloat(k, -1f)}")).ToArray();

    static string Counter => Manager.Screens.Main.CoinsText!.text;

    [Fact]
    public void The_whole_win_is_saved_before_its_interstitial_and_nothing_after_changes_it()
    {
        using var g = Game(ads: true);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.WinShuttle(0);
        g.Headless.RunUntil(() => g.Context.Sdk.AdNetwork.IsShowingFullScreen, 300, "the interstitial after the win");

        // Taken with the ad up and the won panel still hidden, so neither can have contributed to
        // the values.
        var won = WinValues();
        Assert.False(Manager.Screens.Won.Set!.IsShown);
        Assert.Equal(3, PlayerPrefs.GetInt("Mode_1_Lvl_3_Stars", 0));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(250f, Coins);
        Assert.Equal(3, PlayerPrefs.GetInt("CoinChestStars", 0));
        Assert.Equal(4, PlayerPrefs.GetInt("CurrLvlNum", 0));
        Assert.Equal(2, PlayerPrefs.GetInt("LevelComplete", 0));

        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "the ad's close button");
        g.Press("AdClose");
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        g.RunUntilPlaying();

        Assert.Equal(4, GameContext.Current.Choice.LevelIndex + 1);
        Assert.Equal(won, WinValues());
    }

    [Fact]
    public void The_coin_counter_counts_the_coins_in_as_they_land_while_the_wallet_holds_them_all_along()
    {
        using var g = Game(ads: false);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        // The counter still shows the coins from before the win, though the wallet already holds
        // the new total.
        Assert.Equal("100", Counter);
        Assert.Equal(250f, Coins);

        g.Press("NextBtn");
        var shown = new List<int>();
        var wallet = new HashSet<float>();
        g.Headless.RunUntil(() =>
        {
            shown.Add(int.Parse(Counter, CultureInfo.InvariantCulture));
            wallet.Add(Coins);
            return shown[^1] == 250;
        }, 600, "the coins on the counter");

        // One distinct value means the wallet never moved during the flight.
        Assert.Equal(new[] { 250f }, wallet);
        // Equal to its own sorted copy, the counter never went down.
        Assert.Equal(shown.OrderBy(c => c), shown);
        // Requires several steps between 100 and 250, so a single jump to the total would fail.
        Assert.InRange(shown.Distinct().Count(x => x is > 100 and < 250), 5, 9);
        g.RunUntilPlaying();
        // The flight is display only: the coins are not added again when the next level starts.
        Assert.Equal("250", Counter);
    }
}
