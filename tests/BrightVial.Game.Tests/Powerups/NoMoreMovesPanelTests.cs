/*
 * Drives a board with no possible pour to its dead end and checks the panel that follows. Pressing
 * the hint button makes the first dead-end check, and the panel then opens after a delay that the
 * tests step through in headless time. One test pins the timing, the other the offers in the panel
 * and the win that a skip brings.
 */
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens.LevelEnd;
using static BrightVial.Game.Tests.Powerups.PowerupGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Powerups;

/// <summary>The no-more-moves panel that follows a dead end.</summary>
public sealed class NoMoreMovesPanelTests
{
    [Fact]
    public void A_second_dead_end_check_on_the_way_opens_the_panel_once_two_seconds_after_the_first()
    {
        using var g = Start(Stuck());
        g.Press("HintBtn");
        var firstCheck = Time.time;
        g.Headless.RunSeconds(1f);
        // A second check one second into the wait. Had it restarted the delay, the panel would
        // come at 3 s and miss the assertion at about 2.2 s.
        g.Context.Session!.CountUsefulMoves();

        g.Headless.RunSeconds((float)(firstCheck + 1.9 - Time.time));
        Assert.False(Manager.Screens.NoMoreMoves.IsShown);
        g.Headless.RunSeconds(0.3f);
        Assert.True(Manager.Screens.NoMoreMoves.IsShown);
        // Runs past the 3 s mark, where a second opening would play the lose sound again.
        g.Headless.RunSeconds(2f);
        Assert.Single(Audio.Played, clip => clip == "GameLose");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void The_panel_always_offers_the_skip_beside_an_extra_tube_and_the_skip_wins_the_level(int tubesAdded, int tubeStock)
    {
        using var g = Start(Stuck(), ("EmptyTubes", tubeStock), ("SkipLvlCount", 0));
        Manager.Screens.Powerups.ExtraTube.TubesAdded = tubesAdded;
        g.Press("HintBtn");
        g.Headless.RunSeconds(NoMoreMovesPanel.Delay + 0.3f);
        var panel = Manager.Screens.NoMoreMoves;
        Assert.True(panel.Panel!.gameObject.activeSelf);

        // With 0 tubes added the tube is offered even at stock 0; with 2 added it is not.
        var offersTube = tubesAdded < ExtraTubeButton.MaxPerLevel;
        Assert.Equal(offersTube, panel.TubeButton!.gameObject.activeSelf);
        Assert.True(panel.SkipButton!.gameObject.activeSelf);
        Assert.True(panel.SkipButton.IsInteractable());
        if (offersTube)
        {
            // One under the other, not one over the other.
            var gap = MathF.Abs(panel.TubeButton.transform.localPosition.Y - panel.SkipButton.transform.localPosition.Y);
            Assert.True(gap >= 120f, $"the skip sits {gap} from the extra tube");
        }

        g.Press("NmmSkipBtn");
        WatchVideo(g);
        g.RunUntilWonPanelReady();

        Assert.True(ScreensGame.Manager.Won);
        Assert.False(panel.IsShown);
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // The skip must leave the tube stock as it was.
        Assert.Equal(tubeStock, Stock("EmptyTubes"));
        Assert.Equal(1, Count("Analytics design event: Vadiv_RV:Taken:Skip_NoMoreMoves:3"));
    }
}
