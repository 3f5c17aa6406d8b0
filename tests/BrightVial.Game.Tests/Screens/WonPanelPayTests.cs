using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Services.Sdk;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// What the won panel offers is what it pays: the Claim of a mode's first level, the multiplier
/// fixed when it is pressed, a skip that earns nothing and offers nothing, and the panel's
/// buttons on every win of the run.
/// </summary>
public sealed class WonPanelPayTests
{
    /// <summary>Level <paramref name="level"/> of <paramref name="mode"/> in play; the simulated player closes each interstitial the moment it can.</summary>
    static ScreensGame Game(int mode, int level, params int[] levels)
    {
        var g = new ScreensGame(
            levels.ToDictionary(l => (mode, l), _ => ShuttleBoard(6, 60f)),
            () =>
            {
                PlayerPrefs.SetInt("CurrModeNum", mode);
                PlayerPrefs.SetInt($"Mode_{N(mode)}_LvlUnlocked", level);
            },
            ads: true);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
        return g;
    }

    static WonPanelSet Set => Manager.Screens.Won.Set!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_skipped_level_earns_no_star_in_any_mode_and_its_panel_shows_the_moves_made_and_no_empty_claim(int mode)
    {
        using var g = Game(mode, 3, 3, 4);
        var starsBefore = Manager.State.TotalStars;
        g.Shuttle(2);

        Manager.Screens.LevelEnd.SkipLevel();
        g.RunUntilWonPanelReady();

        Assert.Equal(0, PlayerPrefs.GetInt($"Mode_{N(mode)}_Lvl_3_Stars", 0));
        Assert.Equal(4, PlayerPrefs.GetInt($"Mode_{N(mode)}_LvlUnlocked", 0));
        Assert.Equal(starsBefore, Manager.State.TotalStars);
        // The moves made, as the bar counted them (Timed counts none).
        Assert.Equal(LevelEndTexts.Moves(mode == 2 ? 0 : 2), Set.WpNbMovesText.text);
        Assert.False(Set.WpXRewardBtn.gameObject.activeSelf);
        Assert.True(Set.WpNextBtn.IsInteractable());
    }
}
