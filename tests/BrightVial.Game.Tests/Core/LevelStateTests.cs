/*
 * Drives a whole level, with its views, clock and screens, to check how pours and taps become
 * available moves, wins, losses and layouts. Each test builds a board with BoardFixture, tubes
 * listed bottom portion first, then acts through Pour, PourAndSettle or Tap and reads the outcome.
 * Results come from the fixture's session and level, but also from static state:
 * ScreensGame.Manager, Debug.Lines, Audio.Played and Camera.main. The fixture must therefore be
 * built before the screens are read, even where a test has no other use for it.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Screens;
using BrightVial.Game;
using static BrightVial.Game.Core.ColorNames;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Core;

/// <summary>The level state: sorted count and win, available moves and the dead end, the layout and the extra tube, the move budget.</summary>
public sealed class LevelStateTests
{
    /// <summary>
    /// An empty tube. The attributes below write new ColorNames[0] instead, since an attribute
    /// argument cannot refer to a static field.
    /// </summary>
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    /// <summary>
    /// Joins the moves in the order the session lists them, so the expected strings fix that order
    /// as well as the moves.
    /// </summary>
    static string Pairs(IEnumerable<Move> moves) => string.Join(" ", moves.Select(m => $"{m.Source}>{m.Destination}"));

    /// <summary>
    /// Tube 1 holds one colour only. Pouring it into empty tube 2 or onto the red and blue of tube
    /// 0 would bring the board no further, so 1&gt;2 and 1&gt;0 are absent from the list while both
    /// moves of the blue run on tube 0 count.
    /// </summary>
    [Fact]
    public void Available_moves_skip_single_colours_into_empty_or_onto_mixed_tubes()
    {
        var b = BoardFixture.Of(new[] { Red, Blue, Blue }, new[] { Blue }, none);
        b.Session.CountUsefulMoves();
        Assert.Equal("0>1 0>2", Pairs(b.Session.UsefulMoves));
        Assert.True(b.Context.Screens!.Screens.Powerups.Hint.Interactable);
    }

    /// <summary>
    /// A tube holds four portions. In the first case three blues face one free place and the other
    /// tube is full, so nothing counts; in the second, two blues fit two places and one blue fits
    /// one. The third is a finished tube, which has no reason to move into the empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { Red, Blue, Blue, Blue }, new[] { Yellow, Blue, Blue }, "")]
    [InlineData(new[] { Red, Blue, Blue }, new[] { Yellow, Blue }, "0>1 1>0")]
    [InlineData(new[] { Blue, Blue, Blue, Blue }, new ColorNames[0], "")]
    [InlineData(new[] { Red, Red }, new[] { Red }, "0>1 1>0")]
    public void A_move_is_available_only_when_the_whole_run_fits(ColorNames[] a, ColorNames[] c, string expected)
    {
        var b = BoardFixture.Of(a, c);
        b.Session.CountUsefulMoves();
        Assert.Equal(expected, Pairs(b.Session.UsefulMoves));
    }

    /// <summary>
    /// The pour leaves red-blue-blue, yellow and green: three different tops and no empty tube. The
    /// log line, the bar's notice and the disabled hint come at once, the panel and its sound only
    /// after the delay.
    /// </summary>
    [Fact]
    public void A_pour_into_a_dead_end_says_no_more_moves_once_and_opens_the_panel_two_seconds_later()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, new[] { Yellow, Blue }, new[] { GreenParrot });
        b.PourAndSettle(1, 0);
        Assert.Equal(1, BoardFixture.LogCount("No useful move left on the board"));
        Assert.False(ScreensGame.Manager.Screens.Powerups.Hint.Interactable);
        Assert.True(ScreensGame.Manager.Screens.Bar.NoMoreMovesShown);
        Assert.False(ScreensGame.Manager.Screens.NoMoreMoves.IsShown);
        // Just over the two seconds, so that the panel's delay has surely run out.
        b.Headless.RunSeconds(2.1f);
        Assert.True(ScreensGame.Manager.Screens.NoMoreMoves.IsShown);
        Assert.Equal("Add extra tube to continue", Shown.Of(ScreensGame.Manager.Screens.NoMoreMoves.Description));
        Assert.Contains("GameLose", Audio.Played);
    }

    /// <summary>
    /// Sets the count of added tubes directly and opens the panel by hand, so no dead end has to be
    /// played. The board is built only to have the screens in place.
    /// </summary>
    [Fact]
    public void After_two_extra_tubes_the_panel_offers_only_the_skip()
    {
        BoardFixture.Of(new[] { Red });
        ScreensGame.Manager.Screens.Powerups.ExtraTube.TubesAdded = 2;
        ScreensGame.Manager.Screens.NoMoreMoves.Open();
        Assert.False(ScreensGame.Manager.Screens.NoMoreMoves.OffersTube);
        Assert.Equal("You can skip Level with skip powerup", Shown.Of(ScreensGame.Manager.Screens.NoMoreMoves.Description));
    }

    /// <summary>
    /// Tube 0 is finished from the start, so one blue from tube 2 completes the second of the two
    /// tubes to sort. The figure of 5 moves keeps this single pour from using up the budget.
    /// </summary>
    [Fact]
    public void The_winning_pour_wins_once_even_when_the_finished_tube_is_tapped_right_after()
    {
        var plan = BoardPlan.Of(2, new[] { Red, Red, Red, Red }, new[] { Blue, Blue, Blue }, new[] { Yellow, Blue });
        plan.MinMovesToSort = 5;
        var b = new BoardFixture(plan);
        b.Pour(2, 1);
        // Stops in the short span where the receiver is finished but the sender still tilts. A tap
        // there sets off another recount, which must not win a second time.
        b.Headless.RunUntil(() => b.Session.IsFinished(1), 1000, "receiver finished");
        Assert.True(b[2].IsPouring);
        b.Tap(1);
        Assert.False(ScreensGame.Manager.IsGameplaying);
        b.Headless.RunUntil(() => !b[2].IsPouring, 1000, "sender back");
        // A few more frames give a late second win the chance to show up in the log before it is
        // counted.
        b.Headless.Step(5);
        Assert.Equal(1, Debug.Lines.Count(l => l.Text.StartsWith("Level won", StringComparison.Ordinal)));
        Assert.True(ScreensGame.Manager.Won);
        Assert.Equal(2, b.Level.ColorsSorted);
    }

    /// <summary>
    /// The board already meets its goal of one sorted tube, yet play is on, because nothing has
    /// counted the tubes since the start. The tap is refused with the wrong-click clip and lifts
    /// nothing, but its recount finds the win.
    /// </summary>
    [Fact]
    public void Tapping_a_finished_tube_recounts_and_may_declare_the_win()
    {
        var plan = BoardPlan.Of(1, new[] { Red, Red, Red, Red }, new[] { Blue });
        plan.MinMovesToSort = 5;
        var b = new BoardFixture(plan);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        b.Tap(0);
        Assert.Equal(TubeClips.WrongClick, b[0].Anim!.CurrentStateName);
        Assert.True(ScreensGame.Manager.Won);
        Assert.Null(b.Context.LiftedTube);
    }

    /// <summary>
    /// Tubes 0 and 1 start finished and the pour completes the green one. Yellow, and yellow under
    /// red, stay unsorted, which shows that the goal is the plan's number and not a cleared board.
    /// </summary>
    [Fact]
    public void Three_of_five_matched_tubes_win_when_three_must_be_sorted()
    {
        var plan = BoardPlan.Of(3, new[] { Red, Red, Red, Red }, new[] { Blue, Blue, Blue, Blue },
            new[] { GreenParrot, GreenParrot, GreenParrot }, new[] { Yellow, GreenParrot }, new[] { Yellow, Red });
        plan.MinMovesToSort = 5;
        var b = new BoardFixture(plan);
        b.PourAndSettle(3, 2);
        Assert.True(ScreensGame.Manager.Won);
        Assert.Equal(3, b.Level.ColorsSorted);
    }

    /// <summary>
    /// Hard allows the figure itself, 2 moves, and Classic four times it, 1 × 4. One red portion
    /// goes back and forth between tubes 0 and 1, and the goal of 99 tubes keeps a win from ending
    /// play first.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Hard, 2, 2)]
    [InlineData(CurrMode.Classic, 1, 4)]
    public void Using_up_the_move_budget_loses_and_further_taps_are_ignored(CurrMode mode, int minMoves, int pours)
    {
        var plan = BoardPlan.Of(99, new[] { Red }, none, new[] { Blue }, none);
        plan.MinMovesToSort = minMoves;
        var b = new BoardFixture(plan, mode);
        for (var i = 0; i < pours - 1; i++)
        {
            b.PourAndSettle(i % 2, (i + 1) % 2);
        }
        Assert.False(ScreensGame.Manager.Lost);
        // Carries on the alternation of the loop: with 4 pours the last one goes from tube 1 back
        // to tube 0.
        b.PourAndSettle((pours - 1) % 2, pours % 2);
        Assert.True(ScreensGame.Manager.Lost);
        Assert.Equal(0, b.Session.RemainingMoves);
        // Tube 2 holds blue and took no part in the pours, so only the end of play can keep it
        // from being lifted.
        b.Tap(2);
        Assert.Null(b.Context.LiftedTube);
    }

    [Fact]
    public void Tubes_stand_one_unit_below_their_layout_with_the_layouts_camera()
    {
        var b = BoardFixture.Of(new[] { Red }, new[] { Blue }, none, none, none);
        var layout = b.Context.Game!.LevelFormatB!.ForTubeCount(5)!;
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector3(layout.TubePoses[i].X, layout.TubePoses[i].Y - 1f, 0f), b[i].StartPos);
        }
        Assert.Equal(layout.CamSize, Camera.main!.orthographicSize);
    }

    /// <summary>
    /// Adding a tube moves the old ones too: all six must take the places of the six-tube layout,
    /// and the camera its size.
    /// </summary>
    [Fact]
    public void An_extra_tube_on_a_five_tube_level_lays_out_six_tubes_by_the_six_tube_layout()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, new[] { Blue }, new[] { Red }, none, new[] { Yellow });
        var added = b.Level.AddExtraTube();
        b.Headless.Step();
        var six = b.Context.Game!.LevelFormatB!.ForTubeCount(6)!;
        Assert.Equal(6, b.Tubes.Length);
        Assert.Same(added, b.Tubes[5]);
        Assert.Same(six, b.Level.CurrFormat);
        for (var i = 0; i < 6; i++)
        {
            var expected = new Vector3(six.TubePoses[i].X, six.TubePoses[i].Y - 1f, 0f);
            Assert.Equal(expected, b[i].StartPos);
            // StartPos is compared exactly, the position on screen with a small tolerance.
            Assert.True(Vector3.Distance(expected, b[i].transform.position) < 1e-4f);
        }
        Assert.Equal(six.CamSize, Camera.main!.orthographicSize);
        // Guards the check above: if both layouts had the same camera size, it would pass without
        // the layout having changed.
        Assert.NotEqual(b.Context.Game.LevelFormatB.ForTubeCount(5)!.CamSize, six.CamSize);
        // The new tube is a working empty tube.
        b.PourAndSettle(1, 5);
        Assert.Equal(new[] { (int)Blue }, b.Contents(5));
    }
}
