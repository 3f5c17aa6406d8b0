/*
 * Plays pours on small boards, takes them back and compares contents, move count, tube position,
 * animation and sound with the state before the pour. `BoardFixture` drives the game:
 * `PourAndSettle` waits for the animations to end, while `Pour` followed by `RunUntil` stops
 * partway, which is how the tests reach the moments where undo is refused or allowed. Move counts
 * are read from the shared `ScreensGame.Manager`.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game;
using static BrightVial.Game.Core.ColorNames;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Core;

/// <summary>Undo: the newest record back, at most 20 deep, never while a tube still fills.</summary>
public sealed class UndoTests
{
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    /// <summary>
    /// Turns colour names into the numbers that `Contents` returns, bottom portion first.
    /// </summary>
    static int[] N(params ColorNames[] c) => c.Select(x => (int)x).ToArray();

    [Fact]
    public void Undo_right_after_set_up_is_refused()
    {
        var b = BoardFixture.Of(new[] { Red }, none);
        Assert.False(b.Undo());
    }

    [Fact]
    public void After_21_pours_only_the_last_20_can_be_undone()
    {
        // One red portion shuttles between two tubes: even turns pour 0 into 1, odd turns pour 1
        // into 0. After 21 pours it stands in tube 1, and the record of the first pour has been
        // pushed out.
        var b = BoardFixture.Of(new[] { Red }, none);
        for (var i = 0; i < 21; i++)
        {
            b.PourAndSettle(i % 2, (i + 1) % 2);
        }
        Assert.Equal(N(Red), b.Contents(1));
        Assert.Equal(PlaySession.UndoDepth, b.Session.UndoRecords.Count);
        for (var i = 0; i < 20; i++)
        {
            Assert.True(b.Undo(), $"undo {i + 1}");
        }
        Assert.False(b.Undo());
        // The first pour (tube 0 into tube 1) stays.
        Assert.Equal(N(Red), b.Contents(1));
        Assert.Empty(b.Contents(0));
        // 21 moves less 20 undos leaves the one pour that could not be taken back.
        Assert.Equal(1, ScreensGame.Manager.MovesUsed);
    }

    [Fact]
    public void Undo_is_refused_while_the_receiver_fills_and_allowed_while_the_sender_tilts_back()
    {
        // Two red portions go over, so one undo has to return both.
        var b = BoardFixture.Of(new[] { Yellow, Red, Red }, new[] { Red }, new[] { Blue });
        b.Pour(0, 1);
        b.Headless.RunUntil(() => b[1].TubeData!.IsReceiving, 500, "receiving");
        Assert.False(b.Undo());
        var view = b[0].TubeData!;
        // Waits for the window after the receiver has gone idle but before the sender is upright
        // again.
        b.Headless.RunUntil(() => view.Anim!.CurrentStateName!.StartsWith("Tilt_R_", StringComparison.Ordinal) && b[1].TubeStage == TubeStage.Idle, 1000, "tilting back");
        Assert.True(b.Undo());
        Assert.Equal(N(Yellow, Red, Red), b.Contents(0));
        Assert.Equal(N(Red), b.Contents(1));
        b.Settle();
        // The undo cut the tilt short, so position, rest clip and visible level must all end up as
        // for an untouched tube of three portions.
        Assert.Equal(b[0].StartPos, b[0].transform.position);
        Assert.Equal(TubeClips.Rest(3), view.Anim!.CurrentStateName);
        Assert.Equal(3f, view.VisibleLevel);
        // The board plays on normally after the undo.
        b.PourAndSettle(0, 1);
        Assert.Equal(N(Red, Red, Red), b.Contents(1));
    }

    [Theory]
    [InlineData(CurrMode.Classic, 1)]
    [InlineData(CurrMode.Hard, 1)]
    [InlineData(CurrMode.Timed, 0)]
    public void Pours_and_undos_count_moves_except_in_timed_mode(CurrMode mode, int afterPour)
    {
        var plan = BoardPlan.Of(99, new[] { Red, Blue }, none);
        plan.MinMovesToSort = 5;
        var b = new BoardFixture(plan, mode);
        b.PourAndSettle(0, 1);
        Assert.Equal(afterPour, ScreensGame.Manager.MovesUsed);
        Assert.True(b.Undo());
        // An undo gives the move back instead of costing another. In Timed mode the count stays at
        // 0 throughout.
        Assert.Equal(0, ScreensGame.Manager.MovesUsed);
        Assert.Equal(N(Red, Blue), b.Contents(0));
    }

    [Fact]
    public void Undo_with_a_tube_lifted_puts_it_down_at_once()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, none, new[] { Yellow });
        b.PourAndSettle(0, 1);
        b.Tap(2);
        Assert.True(b.Undo());
        Assert.Null(b.Context.LiftedTube);
        Assert.Equal(TubeStage.Idle, b[2].TubeStage);
        Assert.Equal(b[2].StartPos, b[2].transform.position);
        // Six seconds leave time for a leftover lift animation to move the tube again, which a
        // check straight after the undo would miss.
        b.Headless.RunSeconds(6f);
        Assert.Equal(b[2].StartPos, b[2].transform.position);
    }

    [Fact]
    public void Undo_of_a_finishing_pour_takes_the_tick_off_and_plays_the_cork_twice()
    {
        var b = BoardFixture.Of(new[] { Blue }, new[] { Blue, Blue, Blue });
        b.PourAndSettle(0, 1);
        Assert.True(b[1].TubeData!.IsTickShown);
        // Lets the sounds of the finishing pour play out before the list is cleared, so the two
        // corks counted below belong to the undo.
        b.Headless.RunSeconds(0.5f);
        Audio.Played.Clear();
        Assert.True(b.Undo());
        Assert.False(b[1].TubeData!.IsTickShown);
        b.Headless.RunSeconds(0.5f);
        Assert.Equal(2, Audio.Played.Count(n => n == "CorkPop"));
    }

    [Fact]
    public void The_u_key_undoes()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, none);
        b.PourAndSettle(0, 1);
        b.Headless.Key(KeyCode.U);
        Assert.Equal(N(Red, Blue), b.Contents(0));
        // The single record is used up by now, so the second press is refused and logged.
        b.Headless.Key(KeyCode.U);
        Assert.True(Debug.Contains("Undo refused"));
    }
}
