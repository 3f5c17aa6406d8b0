/*
 * Plays small boards headless through BoardFixture and checks what taps and pours leave behind:
 * contents, tube stages, sounds, haptics and undo records. Each test builds its own board, with a
 * tube's colours listed bottom first, so the last name is the one that pours. Pour returns while
 * the portions are still in flight, which lets a test start more pours or tap again. Settle,
 * PourAndSettle or a RunUntil on AtRest must come before final contents are read.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Services;
using BrightVial.Game;
using static BrightVial.Game.Core.ColorNames;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Core;

/// <summary>What taps do: lift, put down, pour as much as fits, refuse, and several pours into one tube.</summary>
public sealed class PourRulesTests
{
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    /// <summary>
    /// Contents gives colour numbers, so expected colours are cast to int here to be compared with
    /// it, in the same bottom-first order.
    /// </summary>
    static int[] N(params ColorNames[] c) => c.Select(x => (int)x).ToArray();

    [Fact]
    public void Tapping_an_empty_tube_lifts_nothing_and_says_so()
    {
        var b = BoardFixture.Of(none, new[] { Red });
        b.Tap(0);
        Assert.True(Debug.Contains("Tube 0 is empty; nothing to lift"));
        Assert.Equal(TubeClips.WrongClick, b[0].Anim!.CurrentStateName);
        Assert.Contains("EmptyTube", Audio.Played);
        // Single demands exactly one pulse, so a second haptic for the same tap would fail here
        // too.
        Assert.Equal(HapticKind.Medium, Assert.Single(b.Context.Haptics.Pulses));
        Assert.Null(b.Context.LiftedTube);
        Assert.Equal(TubeStage.Idle, b[0].TubeStage);
    }

    [Fact]
    public void First_tap_lifts_second_tap_on_the_same_tube_puts_it_down()
    {
        var b = BoardFixture.Of(new[] { Red }, none);
        var rest = b[0].transform.position;
        b.Tap(0);
        // The lift is animated; 0.3 s lets it finish before the height is read. The same wait
        // after the second tap lets the tube come down exactly onto its rest position.
        b.Headless.RunSeconds(0.3f);
        Assert.Same(b[0], b.Context.LiftedTube);
        Assert.Equal(TubeStage.Sending, b[0].TubeStage);
        Assert.Equal(rest.Y + TubeController.LiftHeight, b[0].transform.position.Y, 3);
        b.Tap(0);
        b.Headless.RunSeconds(0.3f);
        Assert.Null(b.Context.LiftedTube);
        Assert.Equal(TubeStage.Idle, b[0].TubeStage);
        Assert.Equal(rest, b[0].transform.position);
    }

    /// <summary>
    /// The cases bracket the edge of the touch area, measured from the tube's position: 0.55
    /// sideways still takes the tube and 0.7 misses, 1.65 upward takes it and 2 misses.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0f, true)]
    [InlineData(0f, 1.65f, true)]
    [InlineData(0.7f, 0f, false)]
    [InlineData(0f, 2f, false)]
    public void A_tap_a_little_beside_the_glass_still_takes_the_tube(float dx, float dy, bool lifts)
    {
        var b = BoardFixture.Of(new[] { Red }, none);
        var p = b[0].transform.position;
        b.Headless.Tap(new Vector2(p.X + dx, p.Y + dy));
        // After a miss LiftedTube is not this tube, so the comparison gives false and one
        // assertion serves both outcomes.
        Assert.Equal(lifts, b.Context.LiftedTube == b[0]);
    }

    [Fact]
    public void A_run_of_three_onto_a_tube_holding_two_pours_two()
    {
        // The receiver has room for 4 - 2 = 2, so of the run of three only two blues move and one
        // stays on the red.
        var b = BoardFixture.Of(new[] { Red, Blue, Blue, Blue }, new[] { Blue, Blue });
        b.PourAndSettle(0, 1);
        Assert.Equal(N(Red, Blue), b.Contents(0));
        Assert.Equal(N(Blue, Blue, Blue, Blue), b.Contents(1));
        // Both portions belong to a single undo record, since one pour is one step to undo.
        Assert.Equal(2, b.Session.UndoRecords.Single().Portions);
        Assert.True(b.Session.IsFinished(1));
        Assert.True(b[1].TubeData!.IsTickShown);
        // The finished tube shines with confetti, and the cork follows.
        b.Headless.RunSeconds(0.5f);
        Assert.Contains("Confetti", Audio.Played);
        Assert.Contains("CorkPop", Audio.Played);
        Assert.Contains(HapticKind.Light, b.Context.Haptics.Pulses);
    }

    [Fact]
    public void A_receiver_is_never_promised_more_than_it_can_hold()
    {
        // Receiver holds two greens; A sends one, B has a run of two, C one more.
        var b = BoardFixture.Of(new[] { GreenParrot, GreenParrot }, new[] { Red, GreenParrot },
            new[] { Yellow, GreenParrot, GreenParrot }, new[] { GreenParrot });
        // Room is counted with portions still in flight. The first pour promises 2 + 1 = 3, the
        // second has a run of two but room for only one, and the third finds 4 promised and is
        // refused, which leaves two senders.
        var receiver = b[0];
        b.Pour(1, 0);
        b.Pour(2, 0);
        b.Pour(3, 0);
        Assert.Equal(TubeStage.Idle, b[3].TubeStage);
        Assert.Equal(2, b.Session.SendersInto(0));
        var most = 0;
        // The wait condition doubles as a probe: it samples landed plus promised portions while
        // the pours run. A peak of exactly 4 shows that the limit was reached and not passed.
        b.Headless.RunUntil(() =>
        {
            most = Math.Max(most, receiver.FilledColors + b.Session.Incoming(0));
            return b.AtRest;
        }, 3000, "pours done");
        Assert.Equal(4, most);
        Assert.Equal(N(GreenParrot, GreenParrot, GreenParrot, GreenParrot), b.Contents(0));
        Assert.Equal(N(Red), b.Contents(1));
        Assert.Equal(N(Yellow, GreenParrot), b.Contents(2));
        Assert.Equal(N(GreenParrot), b.Contents(3));
        Assert.Equal(new[] { 1, 1 }, b.Session.UndoRecords.Select(r => r.Portions));
    }

    [Fact]
    public void An_empty_receiver_already_receiving_blue_takes_more_blue_and_refuses_red()
    {
        // Nothing has landed in tube 0 when the later taps come, so its colour can only be known
        // from the blue on its way. Comparing with its contents alone would let the red in.
        var b = BoardFixture.Of(none, new[] { Red, Blue }, new[] { Yellow, Blue }, new[] { Yellow, Red });
        b.Pour(1, 0);
        b.Pour(2, 0);
        Assert.Equal(0, b[0].FilledColors);
        // Earlier sounds are cleared so that the FilledTube found below can only come from the
        // refused red.
        Audio.Played.Clear();
        b.Pour(3, 0);
        Assert.Contains("FilledTube", Audio.Played);
        Assert.Equal(TubeStage.Idle, b[3].TubeStage);
        b.Settle();
        Assert.Equal(N(Blue, Blue), b.Contents(0));
        Assert.Equal(N(Yellow, Red), b.Contents(3));
    }

    [Fact]
    public void A_different_top_colour_is_refused_with_the_wrong_tap_on_both_tubes()
    {
        var b = BoardFixture.Of(new[] { Red }, new[] { Blue });
        b.Pour(0, 1);
        Assert.Equal(TubeClips.WrongClick, b[0].Anim!.CurrentStateName);
        Assert.Equal(TubeClips.WrongClick, b[1].Anim!.CurrentStateName);
        Assert.Contains("FilledTube", Audio.Played);
        // Settling first gives a pour started by mistake time to show up in the contents or the
        // undo records.
        b.Settle();
        Assert.Equal(N(Red), b.Contents(0));
        Assert.Empty(b.Session.UndoRecords);
    }

    [Fact]
    public void A_full_target_is_refused_and_the_lifted_tube_goes_back()
    {
        // The target's top is red like the sender's, so only the lack of room can cause this
        // refusal. Its blue keeps it from being a finished tube.
        var b = BoardFixture.Of(new[] { Red }, new[] { Red, Red, Blue, Red });
        b.Pour(0, 1);
        Assert.Contains("FilledTube", Audio.Played);
        b.Headless.RunSeconds(0.3f);
        Assert.Equal(b[0].StartPos, b[0].transform.position);
        Assert.True(b.AtRest);
    }

    /// <summary>
    /// 4.9 s and 5.2 s lie on either side of the five-second drop; the tutorial case waits well
    /// past it, to 8 s.
    /// </summary>
    [Theory]
    [InlineData(false, 4.9f, true)]
    [InlineData(false, 5.2f, false)]
    [InlineData(true, 8f, true)]
    public void A_lifted_tube_goes_back_by_itself_after_five_seconds_except_in_the_tutorial(bool tutorial, float wait, bool stillLifted)
    {
        var b = BoardFixture.Of(new[] { Red }, none);
        // The flag is set after the board is built and before the tap, so the drop has to consult
        // it at the lift or later, not at the start.
        b.Context.Choice.IsTutorialLevel = tutorial;
        b.Tap(0);
        b.Headless.RunSeconds(wait);
        Assert.Equal(stillLifted, b.Context.LiftedTube == b[0]);
        Assert.Equal(stillLifted ? TubeStage.Sending : TubeStage.Idle, b[0].TubeStage);
        if (!stillLifted)
        {
            Assert.Equal(b[0].StartPos, b[0].transform.position);
        }
    }

    [Fact]
    public void A_refused_tube_that_later_receives_is_not_dropped_by_its_old_auto_drop()
    {
        // Lifted, refused (its auto-drop must go with it), then made a receiver before the 5 s pass.
        var b = BoardFixture.Of(new[] { Red }, new[] { Blue }, new[] { Yellow, Red });
        // This lifts tube 0 at about 0 s, so a surviving drop would fall due at 5 s. The waits add
        // up to 4.6 + 0.45 = 5.05 s, just past it, while the pour begun at 4.6 s is still
        // arriving.
        b.Pour(0, 1);
        b.Headless.RunSeconds(4.6f);
        b.Pour(2, 0);
        // The refused lift's auto-drop would have fallen due now, in the middle of the pour.
        b.Headless.RunSeconds(0.45f);
        // A drop that fired would have put the tube back to Idle, as it does for a lifted tube
        // left alone.
        Assert.Equal(TubeStage.Receiving, b[0].TubeStage);
        b.Settle();
        Assert.Equal(N(Red, Red), b.Contents(0));
        Assert.Equal(N(Yellow), b.Contents(2));
    }

    [Fact]
    public void Taps_on_a_pouring_tube_or_a_receiver_with_nothing_lifted_do_nothing()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, none, new[] { Yellow });
        b.Pour(0, 1);
        // Five frames in, tube 0 is still sending and tube 1 still waiting for the blue, so the
        // taps reach both in the middle of a pour.
        b.Headless.Step(5);
        b.Tap(0);
        b.Tap(1);
        Assert.Null(b.Context.LiftedTube);
        b.Settle();
        Assert.Equal(N(Red), b.Contents(0));
        Assert.Equal(N(Blue), b.Contents(1));
    }

    [Fact]
    public void The_sender_stops_at_the_receivers_fill_point_and_comes_back_to_rest()
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, none);
        b.Pour(0, 1);
        b.Headless.RunUntil(() => b[0].TubeData!.IsTiltEnd, 500, "tilted");
        b.Headless.Step();
        var target = b[1].GetNearFillPoint(b[0].transform).position;
        // Only X and Y are compared; depth is left out of the distance.
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(b[0].transform.position.X, b[0].transform.position.Y)) < 1e-4f);
        // While pouring, the sender has its collider off and sorting order 2. Both must be
        // restored at rest, or the tube would stay untappable or keep drawing in front.
        Assert.True(b[0].TubeCollider!.enabled == false && b[0].SortingGroup!.sortingOrder == 2);
        b.Settle();
        Assert.Equal(b[0].StartPos, b[0].transform.position);
        Assert.Equal(Vector3.One, b[0].transform.localScale);
        Assert.True(b[0].TubeCollider!.enabled && b[0].SortingGroup!.sortingOrder == 0);
        Assert.False(b[0].IsPouring || b[0].IsFlipped);
        Assert.Contains("WaterPour", Audio.Played);
    }

    [Fact]
    public void Pouring_out_of_a_key_tube_picks_the_key()
    {
        var plan = BoardPlan.Of(99, new[] { Red, Red }, none, new[] { Blue });
        plan.HaveKey = true;
        plan.MinMovesToSort = 10;
        var b = new BoardFixture(plan);
        // The key belongs to the empty tube 1, and the pour goes into that tube. Afterwards
        // KeyTube is -1, one key is counted for the level and the key object is hidden.
        Assert.Equal(1, b.Session.KeyTube);
        b.PourAndSettle(0, 1);
        Assert.Equal(-1, b.Session.KeyTube);
        Assert.Equal(1, ScreensGame.Manager.State.KeysPickedInLevel);
        Assert.False(b.Context.Game!.KeyObj!.activeSelf);
    }
}
