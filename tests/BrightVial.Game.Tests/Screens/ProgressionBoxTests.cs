/*
 * Follows the progression box from a won level to the next screen: it fills by a step per win and,
 * once full, offers a tube for a video. WinWithBoxAt seeds the fill, wins level 3 and waits for
 * the box's buttons; each test then leaves the box one way and checks where the game goes and what
 * is stored. Box.Shown is the layout on screen, Popup or Classic, and Fill and Step read the
 * stored values. Buttons take presses only after the box's animation and the fade, hence the
 * waits.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Boxes;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The progression box after a win, in the popup and the classic presentation.</summary>
public sealed class ProgressionBoxTests
{
    /// <summary>
    /// Read from Manager at each use, so it belongs to the game the current test has started.
    /// </summary>
    static ProgressionBoxPanel Box => Manager.Screens.Progression;

    /// <summary>Level 3 won with the box at <paramref name="fill"/>; the run goes on until the box's buttons are up (or a level plays).</summary>
    static ScreensGame WinWithBoxAt(float fill, bool classic = false, Action? seed = null, bool untilButtons = true)
    {
        // Level 3 is the one won and level 4 the one that follows. The seed runs after the default
        // prefs and can therefore override them.
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetFloat("ProgressVal", fill);
            seed?.Invoke();
        }, ads: true, progressBar: classic, progressionBox: true);
        g.WinAndPressNext();
        // A test that expects no box has to pass false, because the wait would otherwise look for
        // buttons that never come up.
        if (untilButtons)
        {
            RunUntilButtons(g);
        }
        return g;
    }

    /// <summary>
    /// Which button comes up depends on the fill: Continue for a box that is not full, Skip for a
    /// full one. The fade must be over as well, since it catches taps.
    /// </summary>
    static void RunUntilButtons(ScreensGame g) => g.Headless.RunUntil(() => Box.Shown is { } l && (l.ContinueBtn.IsInteractable() || l.SkipBtn.IsInteractable()) && !Manager.Screens.Fades.IsFading, 3000, "the box's buttons");

    /// <summary>
    /// Plays the ad to its full length before closing it, because closing early earns nothing, and
    /// then waits out the reward delay and the opening. The small extra times keep the checks clear
    /// of the last animated frame.
    /// </summary>
    static void WatchVideo(ScreensGame g)
    {
        g.Press("ProgRewardBtn");
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        g.Press("AdClose");
        g.Headless.RunSeconds(ProgressionBoxPanel.RewardDelay + ProgressionBoxPanel.OpenSeconds + 0.2f);
    }

    /// <summary>
    /// The default of -1 tells a key that was never written from a stored 0, which is what an
    /// emptied box leaves.
    /// </summary>
    static float Fill => PlayerPrefs.GetFloat("ProgressVal", -1f);

    static float Step => PlayerPrefs.GetFloat("ProgValue", -1f);

    [Fact]
    public void With_only_tube_23_left_the_full_box_s_video_gives_23_and_its_picture_and_the_box_then_leaves_without_a_second_claim()
    {
        // A fill of 0.8 plus the first step of 0.2 makes the box exactly full. The seed marks the
        // other progression tubes as won by storing 0, so 23 is the only tube left to give.
        using var g = WinWithBoxAt(0.8f, seed: () =>
        {
            foreach (var n in PlayerProgress.ProgressionSkins.Where(n => n != 23))
            {
                PlayerPrefs.SetInt("Tube" + N(n), 0);
            }
        });
        var layout = Box.Shown!;
        Assert.Same(Box.Popup, layout);
        Assert.Equal("100%", layout.BarText!.text);
        Assert.True(layout.RewardBtn.IsInteractable());

        WatchVideo(g);

        Assert.Equal(23, Box.WonSkin);
        // The default is 1, still locked, so a missing key fails the check; only a stored 0 counts
        // as won.
        Assert.Equal(0, PlayerPrefs.GetInt("Tube23", 1));
        Assert.False(g.Context.Progress.ProgressTubeAvail());
        // Opening the box empties it and stores 0.1 as the next step, so later boxes take about
        // ten wins where the first took five.
        Assert.Equal((0f, 0.1f), (Fill, Step));
        Assert.True(layout.ItemImage.gameObject.activeSelf);
        Assert.Equal("ShopBottles/023", ShopPicture.PictureName(layout.ItemImage.Number));
        Assert.False(layout.RewardBtn.gameObject.activeSelf);
        Assert.False(layout.BarRoot!.activeSelf);

        // Claims twice, once directly and once through the button. The log line counted at the end
        // must still appear once, and the game must move on by a single level.
        Box.OnClaimPressed();
        g.Press("ProgClaimBtn");
        g.RunUntilPlaying();
        Assert.False(Box.IsShown);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
        Assert.Equal(1, Count("23 num skin unlocked"));
    }

    /// <summary>(stored step, or none) → the popup's bar after one win from empty: a step of 0 or less fills as the first box's.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_box_that_is_not_full_shows_its_step_and_Continue_goes_on_with_the_fill_kept(float? step)
    {
        using var g = WinWithBoxAt(0f, seed: () =>
        {
            // With null the key is left out altogether, which must act the same as a stored 0 or
            // -1: the box fills by 0.2.
            if (step is float s)
            {
                PlayerPrefs.SetFloat("ProgValue", s);
            }
        });
        var layout = Box.Shown!;

        Assert.Equal("20%", layout.BarText!.text);
        Assert.False(layout.RewardBtn.gameObject.activeSelf);
        g.Press("ProgContinueBtn");
        g.RunUntilPlaying();

        Assert.Equal(0.2f, Fill);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void Letting_the_full_box_go_empties_it_sets_the_later_step_and_unlocks_nothing()
    {
        // 0.9 plus 0.2 passes 1, and the box counts as full.
        using var g = WinWithBoxAt(0.9f);

        g.Press("ProgMissBtn");
        g.RunUntilPlaying();

        Assert.Equal((0f, 0.1f), (Fill, Step));
        // No tube was seeded as won, so nine locked ones mean that letting the box go gave none
        // away.
        Assert.Equal(9, g.Context.Progress.LockedSkins(PlayerProgress.ProgressionSkins).Count);
    }

    [Fact]
    public void A_video_that_is_not_watched_to_its_end_keeps_the_offer()
    {
        using var g = WinWithBoxAt(0.9f);
        // Set before the press, so that this video is the one the player leaves early.
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;

        g.Press("ProgRewardBtn");
        g.Headless.RunUntil(() => Debug.Contains("Failed callback here"), 1000, "the failed video");
        // Gives the panel a few frames to take in the failure before its buttons are read.
        g.Headless.Step(5);

        Assert.True(Box.Shown!.RewardBtn.IsInteractable());
        Assert.True(Box.Shown.SkipBtn.IsInteractable());
        Assert.Null(Box.WonSkin);
        Assert.Equal(9, g.Context.Progress.LockedSkins(PlayerProgress.ProgressionSkins).Count);
    }

    [Fact]
    public void In_the_classic_presentation_Later_keeps_the_full_box_and_it_opens_again_after_the_next_win()
    {
        // The classic presentation comes with the progress bar on the won panel, which the flag
        // switches on.
        using var g = WinWithBoxAt(0.8f, classic: true);
        Assert.Same(Box.Classic, Box.Shown);
        Assert.Equal(1f, Fill, 3);

        // Later keeps the fill at 1, unlike the popup's miss button, which empties the box.
        g.Press("ProgSkipBtn");
        g.RunUntilPlaying();
        Assert.Equal(1f, Fill, 3);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);

        // The box is already full, so this win on level 4 must bring the same offer back.
        g.WinAndPressNext();
        RunUntilButtons(g);
        Assert.Same(Box.Classic, Box.Shown);
        Assert.True(Box.Shown!.RewardBtn.IsInteractable());
    }

    [Fact]
    public void Leaving_the_box_with_three_keys_waiting_opens_the_chest()
    {
        // The fill only reaches 0.2, so the box is left by Continue; the three stored keys then
        // send the player to the chest in place of level 4.
        using var g = WinWithBoxAt(0f, seed: () => PlayerPrefs.SetInt("PickedKeys", 3));

        g.Press("ProgContinueBtn");
        g.Headless.RunUntil(() => Manager.Screens.Chest.IsShown && !Manager.Screens.Fades.IsFading, 2000, "chest");

        Assert.False(Box.IsShown);
        // The keys are still unspent: opening the chest screen does not use any up.
        Assert.Equal(3, Manager.Screens.Chest.Keys!.KeysLeft);
    }

    [Fact]
    public void With_every_progression_tube_won_no_box_opens_and_its_fill_stays()
    {
        // The box is seeded full, so the missing tubes are the only reason for it to stay closed.
        using var g = WinWithBoxAt(1f, untilButtons: false, seed: () =>
        {
            foreach (var n in PlayerProgress.ProgressionSkins)
            {
                PlayerPrefs.SetInt("Tube" + N(n), 0);
            }
        });
        g.RunUntilPlaying();

        Assert.False(Box.IsShown);
        Assert.Equal(1f, Fill);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }
}
