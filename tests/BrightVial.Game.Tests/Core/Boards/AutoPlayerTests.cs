/*
 * Lays a full-size blocker over a playable board and steps AutoPlayer until it reports a result.
 * Player and host advance in turn, one step each per frame, because a tap has to be given a frame
 * to show its effect.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Core.Boards;

/// <summary>Autoplay over a board it cannot reach: it stops and says why instead of tapping for ever.</summary>
public sealed class AutoPlayerTests
{
    const int FrameLimit = 3000;

    [Fact]
    public void A_board_covered_by_a_panel_that_takes_every_tap_ends_the_play_with_the_reason()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        g.RunUntilPlaying();
        var cover = UiKit.Layer("Cover", Manager.Canvas!.transform);
        UiKit.Blocker("Dim", cover.transform, new Color(0f, 0f, 0f, 0.5f));
        // The cover must be the last sibling to lie above the rest of the canvas and take the
        // taps.
        cover.transform.SetAsLastSibling();
        var player = new AutoPlayer(g.Context);

        string? result = null;
        // The limit ends the loop if the player never gives up; result is then still null and the
        // assertion below fails.
        for (var frame = 0; frame < FrameLimit && result is null; frame++)
        {
            result = player.Step(g.Headless.Host);
            g.Headless.Step();
        }

        Assert.Equal("stuck after 0 pours: the board did not take the taps", result);
        Assert.Equal(0, g.Context.Session!.PoursMade);
    }
}
