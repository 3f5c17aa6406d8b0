/*
 * Starts the game through StoreScene and reads back what the start left in PlayerPrefs. A test
 * that needs earlier state passes an action that writes it before the start; with none, the start
 * meets a fresh install. Stored NewUser = 1 marks a returning player. Many reads pass a default
 * that differs from the expected value, so a key that was never written fails the check.
 */
using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Levels.Loading;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>What every start writes into the saved state before anything is played.</summary>
public sealed class FirstStartTests
{
    [Fact]
    public void A_fresh_install_starts_with_one_extra_tube_five_undos_three_hints_and_tube_1_with_theme_2()
    {
        using var scene = new StoreScene();

        Assert.Equal(1, PlayerPrefs.GetInt("NewUser", 0));
        Assert.Equal((1, 5, 3, 0), (PlayerPrefs.GetInt("EmptyTubes", 0), PlayerPrefs.GetInt("UndoMoves", 0), PlayerPrefs.GetInt("HintCounts", 0), PlayerPrefs.GetInt("SkipLvlCount", 0)));
        Assert.Equal(new[] { 1, 2 }, PlayerPrefsX.GetIntArray("PickedItemNum"));
        Assert.Equal(new[] { 1, 2 }, scene.Context.Main!.PickedItemNum);
        // The default of -1 tells a stored balance of 0 from a missing one.
        Assert.Equal(0f, PlayerPrefs.GetFloat("Currency_1", -1f));
        Assert.False(PlayerPrefs.HasKey("Lvl1Played"));
        Assert.True(scene.Context.IsNewUser);
        Assert.True(scene.Context.Main!.IsAudioOn && scene.Context.Main.IsMusicOn);
    }

    /// <summary>
    /// Versions below 59 are raised to 59, whether 54 or 12, and 60 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(54, 59)]
    [InlineData(12, 59)]
    [InlineData(60, 60)]
    public void A_returning_player_keeps_their_stock_gets_the_first_win_marker_and_an_old_data_version_raised(int version, int raised)
    {
        using var scene = new StoreScene(() =>
        {
            PlayerPrefs.SetInt("NewUser", 1);
            PlayerPrefs.SetInt("UndoMoves", 0);
            PlayerPrefs.SetInt("HintCounts", 7);
            PlayerPrefs.SetInt("BuildVersion", version);
            PlayerPrefsX.SetIntArray("PickedItemNum", new[] { 4, 7 });
        });

        // Zero undos must stay zero: a used-up stock is not a missing one, and the starting gifts
        // are for new players only.
        Assert.Equal((0, 7), (PlayerPrefs.GetInt("UndoMoves", -1), PlayerPrefs.GetInt("HintCounts", -1)));
        // The key was not seeded, so its absence shows that the start gave no extra tube.
        Assert.False(PlayerPrefs.HasKey("EmptyTubes"));
        Assert.Equal(1, PlayerPrefs.GetInt("Lvl1Played", 0));
        Assert.Equal(raised, PlayerPrefs.GetInt("BuildVersion", 0));
        Assert.Equal(new[] { 4, 7 }, scene.Context.Main!.PickedItemNum);
    }

    [Fact]
    public void Old_gems_become_the_coin_balance_once_and_a_later_start_leaves_the_balance_alone()
    {
        // Both starts use this one store, so the second finds what the first saved. Each action
        // has to put it in place before the start reads anything.
        var store = new MemoryPrefsStore();
        using (new StoreScene(() =>
        {
            PlayerPrefs.Store = store;
            PlayerPrefs.SetFloat("Gems", 250f);
        }))
        {
            Assert.Equal(250f, PlayerPrefs.GetFloat("Currency_1", 0f));
            // The balance is moved away from 250, so a second conversion of the old gems, which
            // stay stored, would show up as 250 or 290.
            PlayerPrefs.SetFloat("Currency_1", 40f);
        }

        using (new StoreScene(() => PlayerPrefs.Store = store))
        {
            Assert.Equal(40f, PlayerPrefs.GetFloat("Currency_1", 0f));
            Assert.Equal(250f, PlayerPrefs.GetFloat("Gems", 0f));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("AQUAAAA=")]
    public void A_picked_item_list_shorter_than_two_becomes_tube_1_and_theme_2(string stored)
    {
        using var scene = new StoreScene(() =>
        {
            PlayerPrefs.SetInt("NewUser", 1);
            // An empty argument leaves the key unwritten, so one row covers a missing list and the
            // other a stored list that is too short.
            if (stored.Length > 0)
            {
                PlayerPrefs.SetString("PickedItemNum", stored);
            }
        });

        Assert.Equal(new[] { 1, 2 }, PlayerPrefsX.GetIntArray("PickedItemNum"));
    }

    [Fact]
    public void The_per_run_ad_funnel_marks_start_at_0_and_the_lifetime_marks_stay()
    {
        using var scene = new StoreScene(() =>
        {
            PlayerPrefs.SetInt("NewUser", 1);
            // Both marks of each step are set to 1, as an earlier run could leave them, so the
            // start has something to reset.
            foreach (var step in new[] { "Suggested", "Clicked", "Taken" })
            {
                PlayerPrefs.SetInt("First_" + step, 1);
                PlayerPrefs.SetInt("First_" + step + "_session", 1);
            }
        });

        foreach (var step in new[] { "Suggested", "Clicked", "Taken" })
        {
            // The default of -1 means the per-run mark has to be stored as 0; removing the key
            // would not pass.
            Assert.Equal((1, 0), (PlayerPrefs.GetInt("First_" + step, 0), PlayerPrefs.GetInt("First_" + step + "_session", -1)));
        }
    }
}
