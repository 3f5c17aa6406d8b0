/*
 * Checks how an animator moves between its controller's states: by trigger, by bool, at the end of
 * a one-shot clip and by a direct Play. A test first makes a HeadlessHost, often dropping the
 * value because constructing it is all that matters, then gets an animator and its event log from
 * Make. It advances the animator by hand with Update, in seconds, and reads back the state name,
 * the normalized time and the logged events. The last test instead lets the host's frames do the
 * advancing.
 */
using BrightVial.Engine;
using static BrightVial.Engine.Tests.Animation.AnimatorFixture;

namespace BrightVial.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle is added first, and a new animator plays it without a call to Play. The event at 0
    /// marks an entry into Tilt from its start. Each call builds a new controller, so a test can
    /// add to its own.
    /// </summary>
    static AnimatorController TiltController() => new AnimatorController()
        .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
        .AddState("Tilt", new AnimationClip("Tilt", 1f).AddEvent(0f, "Say", stringParameter: "tilt start").AddEvent(1f, "TiltComplete"))
        .AddState("Back", new AnimationClip("Back", 1f))
        .AddTrigger("Tilt_3", "Tilt")
        .AddTrigger("Tilt_R_1", "Back");

    [Fact]
    public void TriggerEntersItsStateFromTheStartThisFrameAndIsUsedUp()
    {
        _ = new HeadlessHost();
        var anim = Make(TiltController(), out var log);
        anim.Update(0.5f);

        // Idle has already run for 0.5 s; a reading of 0.25 shows that Tilt starts from zero and
        // gets just this update's time.
        anim.SetTrigger("Tilt_3");
        anim.Update(0.25f);
        Assert.True(anim.IsInState("Tilt"));
        Assert.Equal(0.25f, anim.NormalizedTime);
        Assert.Equal(new[] { "Say:tilt start" }, log.Calls);

        // A trigger that was still set would enter Tilt again, giving 0.25 and a second "tilt
        // start".
        anim.Update(0.25f);
        Assert.Equal(0.5f, anim.NormalizedTime);
        Assert.Equal(new[] { "Say:tilt start" }, log.Calls);
    }

    [Fact]
    public void TriggerOfTheCurrentStateStartsItAgain()
    {
        _ = new HeadlessHost();
        var anim = Make(TiltController(), out var log);
        // Starting halfway skips the event at 0, so the one "tilt start" logged below can come
        // only from the restart.
        anim.Play("Tilt", 0, 0.5f);
        anim.Update(0.25f);

        anim.SetTrigger("Tilt_3");
        anim.Update(0.125f);

        Assert.Equal(0.125f, anim.NormalizedTime);
        Assert.Equal(new[] { "Say:tilt start" }, log.Calls);
    }

    [Theory]
    [InlineData(false, "Tilt")]
    [InlineData(true, "Idle")]
    public void TriggerWithoutATransitionStaysSetUntilReset(bool reset, string finalState)
    {
        _ = new HeadlessHost();
        var controller = TiltController();
        var anim = Make(controller, out _);
        // No transition knows this trigger yet, so the updates below have nothing to take it.
        anim.SetTrigger("Later");
        anim.Update(0.25f);
        anim.Update(0.25f);
        Assert.True(anim.IsInState("Idle"));

        if (reset)
        {
            anim.ResetTrigger("Later");
        }
        // The animator reads the controller it was given, so a transition added now meets the
        // trigger set two updates ago, unless that was reset.
        controller.AddTrigger("Later", "Tilt");
        anim.Update(0.25f);

        Assert.Equal(finalState, anim.CurrentStateName);
    }

    [Fact]
    public void TriggersSetInOneFrameAreTakenOnePerAdvanceInTheOrderSet()
    {
        _ = new HeadlessHost();
        var anim = Make(TiltController(), out _);
        // Set in the opposite order to the one in which the controller declares them, so the test
        // tells the two orders apart.
        anim.SetTrigger("Tilt_R_1");
        anim.SetTrigger("Tilt_3");

        anim.Update(0.25f);
        Assert.True(anim.IsInState("Back"));
        anim.Update(0.25f);
        Assert.True(anim.IsInState("Tilt"));
        // No trigger is left, so Tilt runs on: 0.25 + 0.25 = 0.5.
        anim.Update(0.25f);
        Assert.True(anim.IsInState("Tilt"));
        Assert.Equal(0.5f, anim.NormalizedTime);
    }

    // A one-shot clip of one second; the next state, when there is one, plays at twice the speed.
    [Theory]
    [InlineData(null, "Tilt", 1f)]
    [InlineData("Hold", "Hold", 0.5f)]
    public void OneShotClipStopsAtItsEndOnceAndThenEntersItsNextState(string? next, string state, float normalized)
    {
        _ = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState("Tilt", new AnimationClip("Tilt", 1f).AddEvent(1f, "TiltComplete"), next: next)
            .AddState("Hold", new AnimationClip("Hold", 1f), speed: 2f);
        var anim = Make(controller, out var log);

        // The clip ends after 1 s, leaving 0.25 s. Without a next state the time stays at 1; with
        // Hold the rest is carried over at double speed, 0.25 * 2 = 0.5.
        anim.Update(1.25f);
        Assert.Equal(state, anim.CurrentStateName);
        Assert.Equal(normalized, anim.NormalizedTime, 5);

        // These updates bring Hold to its end too, and would log TiltComplete again if a clip
        // resting at its end kept firing its last event.
        anim.Update(0.125f);
        anim.Update(3f);
        Assert.Equal(new[] { "TiltComplete" }, log.Calls);
        Assert.Equal(1f, anim.NormalizedTime);
    }

    [Theory]
    [InlineData("Idle", false, "Idle")]
    [InlineData("Idle", true, "Opened")]
    [InlineData("Other", true, "Other")]
    public void BoolTransitionIsTakenFromItsStateWhileTheBoolMatches(string from, bool value, string expected)
    {
        _ = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("Other", new AnimationClip("Other", 1f, loop: true))
            .AddState("Opened", new AnimationClip("Opened", 1f, loop: true))
            .AddBoolTransition("Idle", "Open", true, "Opened");
        var anim = Make(controller, out _);
        anim.Play(from);
        anim.Update(0.25f);

        // The transition leaves Idle only, and only on true, so a false value or a start in Other
        // changes nothing.
        anim.SetBool("Open", value);
        anim.Update(0.25f);

        Assert.Equal(expected, anim.CurrentStateName);
        // Unlike a trigger, the bool keeps its value after the transition is taken.
        Assert.Equal(value, anim.GetBool("Open"));
    }

    [Fact]
    public void StateInfoNamesTheStateAndClampsAOneShotAtItsEnd()
    {
        _ = new HeadlessHost();
        var controller = new AnimatorController()
            .AddState("Start_0", new AnimationClip("Start_0", 1f, loop: true))
            .AddState("Receive_Full", new AnimationClip("Receive_Full", 2f), speedParameter: "SpeedMultiplier");
        var anim = Make(controller, out _);
        anim.SetFloat("SpeedMultiplier", 1.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Start_0"));

        anim.Play("Receive_Full", 0, 0.75f);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Receive_Full"));
        Assert.False(info.IsName("Start_0"));
        Assert.Equal(0.75f, info.normalizedTime);
        // The length is the clip's own 2 s, not shortened by the speed of 1.5.
        Assert.Equal(2f, info.length);
        Assert.Equal(1.5f, info.speed);

        // From 1.5 s into the clip this adds 5 * 1.5 = 7.5 s, far past the end at 2 s, so the time
        // is held at 1.
        anim.Update(5f);
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void PlayingAnUnknownStateWarnsAndKeepsTheCurrentOne()
    {
        _ = new HeadlessHost();
        // The log is static, so lines from earlier tests are dropped first.
        Debug.Clear();
        var anim = Make(TiltController(), out _);
        anim.Play("Tilt", 0, 0.5f);

        anim.Play("Tilt_9");

        Assert.True(anim.IsInState("Tilt"));
        Assert.Equal(0.5f, anim.NormalizedTime);
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Tilt_9\""));
    }

    // A two-second clip advanced half a second; NaN leaves the speed parameter unset.
    [Theory]
    [InlineData(1f, 1f, float.NaN, 0.25f)]
    [InlineData(2f, 1f, float.NaN, 0.5f)]
    [InlineData(1f, 0.5f, float.NaN, 0.125f)]
    [InlineData(1f, 1f, 1.5f, 0.375f)]
    [InlineData(2f, 0.5f, 1.5f, 0.375f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void StateTimeRunsAtAnimatorTimesStateTimesParameterSpeed(float animatorSpeed, float stateSpeed, float parameter, float expected)
    {
        _ = new HeadlessHost();
        var controller = new AnimatorController().AddState("Pour", new AnimationClip("Pour", 2f), stateSpeed, "SpeedMultiplier");
        var anim = Make(controller, out _);
        anim.speed = animatorSpeed;
        if (!float.IsNaN(parameter))
        {
            anim.SetFloat("SpeedMultiplier", parameter);
        }

        // Expected is 0.5 * animator speed * state speed * parameter / 2. The fifth row gives 0.5
        // * 2 * 0.5 * 1.5 / 2 = 0.375. An unset parameter counts as 1, while one set to 0 halts
        // the state.
        anim.Update(0.5f);

        Assert.Equal(expected, anim.NormalizedTime, 5);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void SceneAdvancesAnimatorsOnGameOrUnscaledTime(bool unscaled, float expected)
    {
        var host = new HeadlessHost(step: 0.25f);
        var anim = Make(new AnimatorController().AddState("Shake", new AnimationClip("Shake", 1f)), out _);
        anim.useUnscaledTime = unscaled;
        // Game time now stands still, so only an animator on unscaled time moves: two steps of
        // 0.25 s make 0.5.
        Time.timeScale = 0f;

        host.Step(2);

        Assert.Equal(expected, anim.NormalizedTime);
    }
}
