/*
 * Tests when animation events are raised and who receives them. An event goes to the method of its
 * name on behaviours of the animator's object, recorded by EventLog in Calls, and to listeners of
 * EventRaised. The tests move time with Update, or through the host's frames, and compare the
 * recorded order across large steps, loop wraps, exceptions and a jump made from inside a handler.
 */
using BrightVial.Engine;
using static BrightVial.Engine.Tests.Animation.AnimatorFixture;

namespace BrightVial.Engine.Tests.Animation;

public class AnimatorEventTests
{
    // The pour of a sender with three portions: played from 0.25, sped up by the view's multiplier.
    [Theory]
    [InlineData(1f / 150f)]
    [InlineData(0.05f)]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void CutPlayedFromAQuarterAtOneAndAHalfSpeedRaisesEveryLaterEventOnceInOrder(float step)
    {
        // The steps run from far shorter than the gaps between events to longer than the whole
        // clip, so events may come one to a frame or all in a single frame, with the same result.
        var host = new HeadlessHost(step: step);
        // Pairs of time and portion number. The one at 0.1 lies before the starting point and must
        // be skipped, while the one exactly at 0.25 counts. The two at 0.5 keep the order they
        // were added in, and the one at 1 checks that the clip's very end is included.
        var clip = Portions("FullAnim", 1f, (0.1f, 4), (0.25f, 3), (0.4f, 9), (0.5f, 2), (0.5f, 22), (0.75f, 1), (1f, 0));
        var controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("FullAnim", clip, speedParameter: "SpeedMultiplier");
        var anim = Make(controller, out var log);
        var raisedAt = new List<double>();
        anim.EventRaised += _ => raisedAt.Add(Time.time);
        anim.SetFloat("SpeedMultiplier", 1.5f);

        anim.Play("FullAnim", 0, 0.25f);
        host.RunUntil(() => anim.NormalizedTime >= 1f, 1000);
        // Runs on past the end, so an event raised again by a finished clip would show up as an
        // extra call.
        host.Step(20);

        Assert.Equal(new[] { "PortionSent:3", "PortionSent:9", "PortionSent:2", "PortionSent:22", "PortionSent:1", "PortionSent:0" }, log.Calls);
        // Three quarters of a one-second clip at 1.5 times speed: the last event within a frame of 0.5 s.
        Assert.InRange(raisedAt[^1], 0.5 - 1e-4, 0.5 + step + 1e-4);
        // A clip that doesn't loop stops at exactly 1, even after a 10-second step, and its state
        // stays current.
        Assert.Equal(1f, anim.NormalizedTime);
        Assert.True(anim.IsInState("FullAnim"));
    }

    /// <summary>
    /// The rows vary which argument is filled in: none, an int, a float or a string. The Whole row
    /// expects the event's own name and its time, 0.5, in the log.
    /// </summary>
    [Theory]
    [InlineData("TiltComplete", 0, 0f, null, "TiltComplete")]
    [InlineData("PortionSent", 3, 0f, null, "PortionSent:3")]
    [InlineData("Volume", 0, 0.5f, null, "Volume:0.5")]
    [InlineData("Say", 0, 0f, "hi", "Say:hi")]
    [InlineData("Whole", 0, 0f, null, "Whole:Whole@0.5")]
    public void EventCallsTheMethodOfItsNameWithItsArgument(string function, int i, float f, string? s, string expected)
    {
        _ = new HeadlessHost();
        var clip = new AnimationClip("Clip", 1f).AddEvent(0.5f, function, i, f, s);
        var anim = Make(new AnimatorController().AddState("Clip", clip), out var log);
        var raised = new List<string>();
        anim.EventRaised += e => raised.Add(e.functionName);

        anim.Update(0.75f);
        // The first update already passed 0.5. This one runs past the end of the clip and must not
        // raise the event a second time.
        anim.Update(0.75f);

        Assert.Equal(new[] { expected }, log.Calls);
        Assert.Equal(new[] { function }, raised);
    }

    [Fact]
    public void EventReachesEveryBehaviourOnTheObjectButNotItsChildren()
    {
        _ = new HeadlessHost();
        var clip = new AnimationClip("Clip", 1f).AddEvent(0.5f, "TiltComplete");
        var anim = Make(new AnimatorController().AddState("Clip", clip), out var first);
        // Added after the animator was made, and still expected to receive the event.
        var second = anim.gameObject.AddComponent<EventLog>();
        var child = new GameObject("Child", anim.transform).AddComponent<EventLog>();

        anim.Update(1f);

        Assert.Equal(new[] { "TiltComplete" }, first.Calls);
        Assert.Equal(new[] { "TiltComplete" }, second.Calls);
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void ThrowingHandlersAreLoggedAndLaterEventsStillFire()
    {
        _ = new HeadlessHost();
        Debug.Clear();
        // Two kinds of failure in one frame: at 0.2 the called method throws, at 0.4 an
        // EventRaised listener does. The first must not stop the second event, and the listener's
        // exception must not cost the method its call.
        var clip = new AnimationClip("Clip", 1f).AddEvent(0.2f, "Boom").AddEvent(0.4f, "PortionSent", 2);
        var anim = Make(new AnimatorController().AddState("Clip", clip), out var log);
        anim.EventRaised += e =>
        {
            if (e.functionName == "PortionSent")
            {
                throw new InvalidOperationException("listener");
            }
        };

        anim.Update(1f);

        Assert.Equal(new[] { "PortionSent:2" }, log.Calls);
        var errors = Debug.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // One error for the method, named with its type, and one for the listener, named by the
        // event.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, l => l.Text.Contains("EventLog.Boom") && l.Text.Contains("boom"));
        Assert.Contains(errors, l => l.Text.Contains("PortionSent") && l.Text.Contains("listener"));
    }

    [Fact]
    public void EventWithoutReceiverWarnsOnce()
    {
        _ = new HeadlessHost();
        Debug.Clear();
        var clip = new AnimationClip("Loop", 1f, loop: true).AddEvent(0.5f, "Nobody");
        var anim = Make(new AnimatorController().AddState("Loop", clip), out _);

        // Three seconds of a one-second loop pass the event three times, yet one warning is
        // expected, so a looping clip doesn't flood the log.
        anim.Update(3f);

        Assert.Single(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Nobody\""));
    }

    [Fact]
    public void JumpFromAHandlerDropsTheRestOfTheFrameAndStartsTheNewStateNextAdvance()
    {
        _ = new HeadlessHost();
        var a = new AnimationClip("A", 1f).AddEvent(0.2f, "Say", stringParameter: "jump").AddEvent(0.6f, "Say", stringParameter: "late");
        var b = new AnimationClip("B", 1f)
            .AddEvent(0.25f, "Say", stringParameter: "early")
            .AddEvent(0.5f, "Say", stringParameter: "start")
            .AddEvent(0.9f, "Say", stringParameter: "end");
        var anim = Make(new AnimatorController().AddState("A", a).AddState("B", b), out var log);
        anim.EventRaised += e =>
        {
            if (e.stringParameter == "jump")
            {
                anim.Play("B", 0, 0.5f);
            }
        };

        // This update could cover all of A, but the event at 0.2 jumps to B. The one at 0.6 is
        // dropped, and the 0.8 s left over isn't spent on B, which therefore stands at exactly 0.5
        // with its own event there not yet raised.
        anim.Update(1f);
        Assert.Equal(new[] { "Say:jump" }, log.Calls);
        Assert.Equal(0.5f, anim.NormalizedTime);

        // Moves B from 0.5 to 0.75. The event at the entry point is raised now, and the one at
        // 0.25, before it, never is.
        anim.Update(0.25f);
        Assert.Equal(new[] { "Say:jump", "Say:start" }, log.Calls);
        anim.Update(0.25f);
        Assert.Equal(new[] { "Say:jump", "Say:start", "Say:end" }, log.Calls);
    }

    [Fact]
    public void LoopingClipRaisesEachEventOncePerLoopInOrderAcrossTheWrap()
    {
        _ = new HeadlessHost();
        var clip = new AnimationClip("Bubbles", 1f, loop: true)
            .AddEvent(0f, "Say", stringParameter: "top")
            .AddEvent(0.4f, "Say", stringParameter: "mid")
            .AddEvent(0.9f, "Say", stringParameter: "end");
        var anim = Make(new AnimatorController().AddState("Bubbles", clip), out var log);

        // The first advance includes its starting point, so the event at time 0 is raised as well.
        anim.Update(0.5f);
        Assert.Equal(new[] { "Say:top", "Say:mid" }, log.Calls);

        log.Calls.Clear();
        // Goes from 0.5 to 1.2: the end event at 0.9 comes before the top event of the next loop
        // at 1.0, and the mid event at 1.4 isn't reached.
        anim.Update(0.7f);
        Assert.Equal(new[] { "Say:end", "Say:top" }, log.Calls);

        log.Calls.Clear();
        // From 1.2 to 3.2 a single update crosses two wraps and must raise the events of both
        // loops in time order: 1.4, 1.9, 2.0, 2.4, 2.9, 3.0.
        anim.Update(2f);
        Assert.Equal(new[] { "Say:mid", "Say:end", "Say:top", "Say:mid", "Say:end", "Say:top" }, log.Calls);
        // For a looping clip the normalized time keeps counting whole loops and doesn't fall back
        // to 0.2.
        Assert.Equal(3.2f, anim.NormalizedTime, 4);
    }
}
