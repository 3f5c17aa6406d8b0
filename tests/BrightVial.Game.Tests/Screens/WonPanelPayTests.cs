using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Powerups;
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
    static ScreensGame Game(int mode, int level, params int[] levels) => Game(false, mode, level, levels);

    static ScreensGame Game(bool progressBar, int mode, int level, params int[] levels)
    {
        var g = new ScreensGame(
            levels.ToDictionary(l => (mode, l), _ => ShuttleBoard(6, 60f)),
            () =>
            {
                PlayerPrefs.SetInt("CurrModeNum", mode);
                PlayerPrefs.SetInt($"Mode_{N(mode)}_LvlUnlocked", level);
            },
            ads: true,
            progressBar: progressBar);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
        return g;
    }

    /// <summary>The multiplier's video, watched to its end.</summary>
    static void ClaimMultiplier(ScreensGame g)
    {
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("ClaimXBtn");
        PowerupGame.WatchVideo(g);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
    }

    static WonPanelSet Set => Manager.Screens.Won.Set!;

    /// <summary>The number on a coins label ("+150" or "450").</summary>
    static int Shown(Text label) => int.Parse(label.text.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);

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
        Assert.Equal(Tests.Shown.Of(LevelEndTexts.Moves(mode == 2 ? 0 : 2)), Set.WpNbMovesText.text);
        Assert.False(Set.WpXRewardBtn.gameObject.activeSelf);
        Assert.True(Set.WpNextBtn.IsInteractable());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(29)]
    public void The_claim_of_a_modes_first_level_pays_the_coins_it_shows(int framesBeforeClaim)
    {
        using var g = Game(1, 1, 3);
        // Level 1 plays its first-time preset: the shuttle board stands in for it.
        File.WriteAllText(Path.Combine(g.Folder, "LevelPresets", "_FTUE", "Level 001.json"), ShuttleBoard(6, 60f));
        PlayerPrefs.SetInt("CurrLvlNum", 1);
        Manager.Screens.Flow.LoadLevelBehindFade();
        g.RunUntilPlaying();
        var before = Coins;
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        var shown = new HashSet<string>();
        for (var i = 0; i < framesBeforeClaim; i++)
        {
            g.Headless.Step();
            shown.Add(Set.WpClaimCoin.text);
        }
        shown.Add(Set.WpClaimCoin.text);

        g.Press("ClaimBtn");
        g.RunUntilPlaying();

        Assert.Equal(new[] { "+150" }, shown);
        Assert.Equal(before + 150, Coins);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(50)]
    [InlineData(90)]
    [InlineData(130)]
    public void The_multiplier_is_fixed_when_pressed_and_the_video_pays_what_the_button_showed(int framesBeforePress)
    {
        using var g = Game(1, 3, 3, 4);
        var before = Coins;
        g.WinShuttle(0);
        // From the first moment the multiplier takes a press, through its sequence and after.
        g.Headless.RunUntil(() => Set.IsShown && Set.WpXRewardBtn.IsInteractable(), 2000, "the multiplier pressable");
        g.Headless.Step(framesBeforePress);

        var offered = Shown(Set.WpXrewardText);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("ClaimXBtn");
        var during = new HashSet<int>();
        g.Headless.RunUntil(() =>
        {
            during.Add(Shown(Set.WpXrewardText));
            return EventSystem.FindButton("AdClose") is not null;
        }, 600, "the video");
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        during.Add(Shown(Set.WpXrewardText));
        g.Press("AdClose");
        g.RunUntilPlaying();

        Assert.Equal(new[] { offered }, during);
        Assert.Equal(before + offered, Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_claimed_multiplier_the_next_won_panel_has_home_and_share_again(bool progressBar)
    {
        using var g = Game(progressBar, 1, 3, 3, 4, 5);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        ClaimMultiplier(g);
        g.RunUntilPlaying();

        g.WinShuttle(0);
        g.RunUntilWonPanelReady();

        Assert.True(Set.WpHomeBtn.IsInteractable());
        Assert.True(Set.WpShareBtn.IsInteractable());
        Assert.True(Set.WpNextBtn.IsInteractable());
        g.Press("HomeBtn");
        g.Headless.RunUntil(() => Manager.Screens.Main.IsShown, 600, "home");
    }
}
