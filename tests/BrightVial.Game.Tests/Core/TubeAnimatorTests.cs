/*
 * Checks that the tube animations agree with the portion counts and that the pour geometry lines
 * up. The pour and fill clips are divided into quarters, one per portion, so a cut turns a count
 * into a normalized start time and clip events report the levels passed. Some tests play a clip or
 * call a GameManager helper directly; others run whole pours and sample the view frame by frame.
 * The last ones check fill points, lips and flipping by position.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game;
using static BrightVial.Game.Core.ColorNames;

namespace BrightVial.Game.Tests.Core;

/// <summary>The tube view's animator contract: jump points, events, speed, and the geometry the pour uses.</summary>
public sealed class TubeAnimatorTests
{
    static readonly ColorNames[] none = Array.Empty<ColorNames>();

    /// <summary>
    /// Returns a live list that grows as matching events are raised, so call it before the clip
    /// plays and read it after the frames have run. Only the event's int parameter is kept, in the
    /// order raised.
    /// </summary>
    static List<int> Record(Animator anim, string function)
    {
        var seen = new List<int>();
        anim.EventRaised += e =>
        {
            if (e.functionName == function)
            {
                seen.Add(e.intParameter);
            }
        };
        return seen;
    }

    /// <summary>
    /// Level 3 starts at 0.25 * (4 - 3) = 0.25 and must report 3, 2, 1. The event lying exactly on
    /// the start point has to fire, while the 4 before it must not.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    public void The_pour_clip_played_from_a_level_reports_that_level_first_and_never_the_one_above(int level)
    {
        // The tube's own single portion plays no part here, because the clip is played directly
        // from the chosen time.
        var b = BoardFixture.Of(new[] { Red });
        var anim = b[0].TubeData!.Anim!;
        var sent = Record(anim, "PortionSent");
        anim.Play(TubeClips.FullAnim, -1, 0.25f * (4 - level));
        b.Headless.RunSeconds(2f);
        Assert.Equal(Enumerable.Range(1, level).Reverse(), sent);
    }

    /// <summary>
    /// A sender empties as the clip advances, so it starts at (4 - filled) / 4: a full tube at 0,
    /// one portion at 0.75. Quarters are exact in a float, which allows a comparison without
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(3, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(1, 0.75f)]
    public void Sender_cut_jumps_to_the_senders_level(int filled, float expected)
    {
        var b = BoardFixture.Of(new[] { Red });
        GameManager.PlaySenderAnimCut(b[0].TubeData, filled);
        Assert.Equal(TubeClips.FullAnim, b[0].TubeData!.Anim!.CurrentStateName);
        Assert.Equal(expected, b[0].TubeData!.Anim!.NormalizedTime);
    }

    /// <summary>
    /// The fill clip runs the other way, starting at filled / 4, so an empty receiver begins at 0
    /// and one holding three at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(3, 0.75f)]
    public void Receiver_cut_jumps_to_the_receivers_level(int filled, float expected)
    {
        var b = BoardFixture.Of(new[] { Red });
        GameManager.PlayReceiverAnimCut(b[0].TubeData, filled);
        Assert.Equal(expected, b[0].TubeData!.Anim!.NormalizedTime);
    }

    /// <summary>
    /// A sender must hold 1 to 4 portions. A receiver holding 4 has no room left, so it has no clip
    /// either.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "No pour clip for a sender holding 0 portions; the clip is skipped")]
    [InlineData(true, 5, "No pour clip for a sender holding 5 portions; the clip is skipped")]
    [InlineData(false, 4, "No fill clip for a receiver holding 4 portions; the clip is skipped")]
    public void Cuts_outside_their_table_log_and_leave_the_state(bool sender, int filled, string line)
    {
        var b = BoardFixture.Of(new[] { Red });
        // Taken before the call, because a skipped cut must leave the animator in the state it was
        // in.
        var before = b[0].TubeData!.Anim!.CurrentStateName;
        if (sender)
        {
            GameManager.PlaySenderAnimCut(b[0].TubeData, filled);
        }
        else
        {
            GameManager.PlayReceiverAnimCut(b[0].TubeData, filled);
        }
        Assert.True(Debug.Contains(line));
        Assert.Equal(before, b[0].TubeData!.Anim!.CurrentStateName);
    }

    [Fact]
    public void A_sender_with_three_pouring_two_plays_from_a_quarter_to_three_quarters_and_tilts_back_with_one()
    {
        var b = BoardFixture.Of(new[] { Red, Blue, Blue }, new[] { Blue, Blue });
        var view = b[0].TubeData!;
        var sent = Record(view.Anim!, "PortionSent");
        var pourTimes = new List<float>();
        var states = new List<string>();
        b.Pour(0, 1);
        // The condition is also the recorder: it notes each change of state once and the clip time
        // of each sampled pour frame, until the board is at rest.
        b.Headless.RunUntil(() =>
        {
            var s = view.Anim!.CurrentStateName!;
            if (states.Count == 0 || states[^1] != s)
            {
                states.Add(s);
            }
            if (s == TubeClips.FullAnim)
            {
                pourTimes.Add(view.Anim.NormalizedTime);
            }
            return b.AtRest;
        }, 3000, "pour done");
        // Two of three portions leave, so the clip covers 0.25 to 0.75 and reports 3 and 2. A 1
        // here would mean that it ran on into the portion that stays.
        Assert.Equal(new[] { 3, 2 }, sent);
        Assert.InRange(pourTimes[0], 0.25f, 0.26f);
        // The extra 0.01 leaves room for a frame that steps slightly past the stopping point.
        Assert.All(pourTimes, t => Assert.InRange(t, 0.25f, 0.76f));
        Assert.Equal(new[] { TubeClips.Tilt(3), TubeClips.FullAnim, TubeClips.TiltBack(1), TubeClips.Rest(1) }, states);
        Assert.Equal(1, b[0].FilledColors);
    }

    [Fact]
    public void A_receiver_already_filling_is_not_restarted_by_a_second_sender()
    {
        var b = BoardFixture.Of(none, new[] { Yellow, Blue }, new[] { Red, Blue });
        var view = b[0].TubeData!;
        var reached = Record(view.Anim!, "ReceiveEndAt");
        var entries = 0;
        var last = -1f;
        var wasFilling = false;
        var sawFraction = false;
        b.Pour(1, 0);
        b.Pour(2, 0);
        b.Headless.RunUntil(() =>
        {
            // Entries counts the changes from not filling to filling. Time is compared only
            // between consecutive filling frames, so a restart shows up as a second entry or as
            // time running backwards.
            var filling = view.Anim!.IsInState(TubeClips.ReceiveFull);
            if (filling)
            {
                var t = view.Anim.NormalizedTime;
                if (!wasFilling)
                {
                    entries++;
                }
                else
                {
                    Assert.True(t >= last, $"fill went back from {last} to {t}");
                }
                last = t;
            }
            wasFilling = filling;
            var shown = view.VisibleLevel;
            // The liquid shown may lag behind the logical count but must not run ahead of it.
            Assert.True(shown <= b[0].FilledColors, $"shows {shown} of {b[0].FilledColors}");
            // Seeing a level clearly between whole portions proves that the liquid rises gradually
            // instead of jumping from one count to the next.
            sawFraction |= shown % 1f is > 0.05f and < 0.95f;
            return b.AtRest;
        }, 3000, "both pours done");
        // One entry that reports 1 and then 2 means the second sender's portion extended the
        // running fill.
        Assert.Equal(1, entries);
        Assert.Equal(new[] { 1, 2 }, reached);
        Assert.True(sawFraction);
        Assert.Equal(2f, view.VisibleLevel);
        Assert.Equal(new[] { (int)Blue, (int)Blue }, b.Contents(0));
    }

    /// <summary>
    /// Angles above 180 lose a full turn, so 350 becomes -10 and 181 becomes -179. Exactly 180
    /// stays positive.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    public void Euler_angles_map_into_minus_180_to_180(float angle, float expected) =>
        Assert.Equal(expected, GameManager.GetEulerAngle(angle));

    /// <summary>
    /// The setting is a percentage added to normal speed: 50 gives 1 + 50 / 100 = 1.5 and -20 gives
    /// 0.8. Text that is no number, or null, leaves the speed at 1.
    /// </summary>
    [Theory]
    [InlineData("50", 1.5f)]
    [InlineData("-20", 0.8f)]
    [InlineData("fast", 1f)]
    [InlineData(null, 1f)]
    public void The_speed_setting_sets_the_speed_multiplier(string? setting, float expected)
    {
        var style = new TubeStyle();
        style.SetAnimationSpeedSetting(setting);
        Assert.Equal(expected, style.SpeedMultiplier, 5);
    }

    [Fact]
    public void A_faster_speed_setting_makes_the_pour_faster()
    {
        static int PourFrames(string setting)
        {
            var plan = BoardPlan.Of(99, new[] { Red, Red, Red }, none);
            plan.MinMovesToSort = 5;
            // The setting goes in before the board starts, and the next assertion checks that the
            // tube's animator has received the multiplier.
            var b = new BoardFixture(plan, beforeStart: run => run.TubeStyle.SetAnimationSpeedSetting(setting));
            Assert.Equal(b.Context.TubeStyle.SpeedMultiplier, b[0].TubeData!.Anim!.GetFloat(TubeClips.SpeedParameter));
            b.Pour(0, 1);
            return b.Settle();
        }
        var normal = PourFrames("0");
        var faster = PourFrames("50");
        // At 1.5 times the speed a pour would ideally take 1 / 1.5 = 0.67 of the frames; the range
        // allows some slack around that. The cast keeps the division from being done in integers.
        Assert.InRange(faster / (float)normal, 0.6f, 0.75f);
    }

    [Fact]
    public void A_sender_exactly_between_the_fill_points_goes_to_fill_point_zero()
    {
        var b = BoardFixture.Of(new[] { Red }, new[] { Blue }, new[] { Blue });
        var receiver = b[1];
        var sender = b[0].transform;
        var p = receiver.transform.position;
        // The sender sits exactly on the receiver's centre line, where neither side is nearer, so
        // the tie must go to fill point zero. A shift of 0.01 either way is enough to choose that
        // side's point.
        sender.position = new Vector3(p.X, p.Y - 3f, 0f);
        Assert.Same(receiver.TubeData!.FillPoints[0], receiver.GetNearFillPoint(sender));
        sender.position = new Vector3(p.X + 0.01f, p.Y - 3f, 0f);
        Assert.Same(receiver.TubeData.FillPointRight, receiver.GetNearFillPoint(sender));
        sender.position = new Vector3(p.X - 0.01f, p.Y - 3f, 0f);
        Assert.Same(receiver.TubeData.FillPointLeft, receiver.GetNearFillPoint(sender));
    }

    [Fact]
    public void Fill_point_zero_faces_the_middle_of_the_board()
    {
        var b = BoardFixture.Of(new[] { Red }, new[] { Blue }, new[] { Blue });
        // Confirms the layout the test relies on: the middle is x = 0, with tube 0 to its left and
        // tube 2 to its right. Their fill points zero must therefore lie on opposite sides.
        Assert.True(b[0].StartPos.X < 0f && b[2].StartPos.X > 0f);
        Assert.True(b[0].TubeData!.FillPoints[0].position.X > b[0].StartPos.X);
        Assert.True(b[2].TubeData!.FillPoints[0].position.X < b[2].StartPos.X);
    }

    /// <summary>
    /// The pairs cover pouring to the right and to the left, and every tube has blue on top, so
    /// each pour is allowed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void At_full_tilt_the_stream_leaves_from_the_lower_lip_over_the_receivers_mouth(int from, int to)
    {
        var b = BoardFixture.Of(new[] { Red, Blue }, new[] { Blue }, new[] { Yellow, Blue });
        var sender = b[from];
        var receiver = b[to];
        b.Pour(from, to);
        b.Headless.RunUntil(() => sender.TubeData!.IsTiltEnd, 500, "tilted");
        b.Headless.Step();
        var view = sender.TubeData!;
        var lip = sender.GetCurrTopPoint(view.TiltAngle).position;
        // The other lip is found by elimination: whichever top point does not share the chosen
        // lip's position.
        var other = (lip == view.TopPointLeft.position ? view.TopPointRight : view.TopPointLeft).position;
        Assert.True(lip.Y < other.Y, "the stream leaves from the lower lip");
        var mouth = receiver.StartPos;
        // The lip must be above the opening, within half a tube's width of its centre and at most
        // 1.5 above its rim, so that the stream falls inside.
        Assert.InRange(lip.X, mouth.X - TubeMetrics.HalfWidth, mouth.X + TubeMetrics.HalfWidth);
        Assert.InRange(lip.Y, mouth.Y + TubeMetrics.LipY, mouth.Y + TubeMetrics.LipY + 1.5f);
        // A sender is flipped exactly when it starts to the right of its receiver, as in the pours
        // from 2 to 1 and from 1 to 0.
        Assert.Equal(sender.StartPos.X > receiver.StartPos.X, sender.IsFlipped);
        b.Settle();
    }
}
