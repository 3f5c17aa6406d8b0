/*
 * Drives tweens frame by frame with a headless host and checks how they start, finish, loop, get
 * killed and react to callbacks. Tests create the host first, start tweens through the static
 * Tweens class, then step the host by a fixed time, so positions can be worked out exactly. Tweens
 * are reached by handle, by target or by id, and Tweens.ActiveCount shows what is left running.
 * Several results depend on tweens running in the order in which they were created.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    static Transform NewObject(string name = "Tube") => new GameObject(name).transform;

    /// <summary>
    /// Linear easing makes the expected positions simple: 10 units in one second is 2.5 for a step
    /// of 0.25.
    /// </summary>
    static Tween MoveRight(Transform t, float seconds = 1f) => Tweens.MoveX(t, 10f, seconds).SetEase(Ease.Linear);

    [Fact]
    public void CompletionRunsOnceAndLandsExactlyOnTheTarget()
    {
        var host = new HeadlessHost();
        var t = NewObject();
        var completed = 0;
        var tween = Tweens.Move(t, new Vector3(3f, -2f, 0f), 0.1f).OnComplete(() => completed++);

        host.RunSeconds(1f);

        Assert.Equal(1, completed);
        // The comparison has no tolerance, so the last update must set the target itself and not a
        // nearly equal sum.
        Assert.Equal(new Vector3(3f, -2f, 0f), t.position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(Tweens.IsTweening(t));
    }

    // How the tween is stopped: by its handle, by its target, or by its id.
    [Theory]
    [InlineData("handle", false, 5f, 0)]
    [InlineData("handle", true, 10f, 1)]
    [InlineData("target", false, 5f, 0)]
    [InlineData("target", true, 10f, 1)]
    [InlineData("id", false, 5f, 0)]
    [InlineData("id", true, 10f, 1)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(string by, bool complete, float x, int completions)
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        var completed = 0;
        var tween = MoveRight(t).SetId("slide").OnComplete(() => completed++);
        // Two steps make half a second, so x is 5 when the tween is stopped.
        host.Step(2);

        switch (by)
        {
            case "handle":
                tween.Kill(complete);
                // A second kill must have no effect; with complete set, the callback would
                // otherwise be counted twice.
                tween.Kill(complete);
                break;
            case "target":
                // Kill returns how many tweens it stopped, so the repeated call gives 0.
                Assert.Equal(1, Tweens.Kill(t, complete));
                Assert.Equal(0, Tweens.Kill(t, complete));
                break;
            default:
                Assert.Equal(1, Tweens.Kill("slide", complete));
                break;
        }
        // Two more seconds would carry a tween that was still running to 10, exposing a kill that
        // did not hold.
        host.Step(8);

        Assert.Equal(x, t.position.X);
        Assert.Equal(completions, completed);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTargetLeavesOtherTargetsRunning()
    {
        var host = new HeadlessHost(step: 0.25f);
        var a = NewObject("A");
        var b = NewObject("B");
        MoveRight(a);
        Tweens.Rotate(a, 90f, 1f);
        var other = MoveRight(b);

        // Both the move and the rotation of A are counted.
        Assert.Equal(2, Tweens.Kill(a));
        host.Step(2);

        Assert.True(other.IsActive);
        Assert.Equal(5f, b.position.X);
        Assert.Equal(0f, a.position.X);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void CompleteAllFinishesWaitingLoopingAndRunningTweensOnce()
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        var sprite = t.gameObject.AddComponent<SpriteRenderer>();
        var completions = new List<string>();
        Tweens.MoveX(t, 10f, 1f).SetDelay(5f).OnComplete(() => completions.Add("delayed"));
        Tweens.Rotate(t, 90f, 1f).SetLoops(-1).OnComplete(() => completions.Add("forever"));
        Tweens.Fade(sprite, 0f, 1f).OnComplete(() =>
        {
            completions.Add("fade");
            // Started by a callback of CompleteAll: runs on normally.
            Tweens.Scale(t, 2f, 1f);
        });
        host.Step();

        Tweens.CompleteAll();

        // Callbacks run in creation order. The waiting tween jumps to its end without serving its
        // delay, and the endless one completes once.
        Assert.Equal(new[] { "delayed", "forever", "fade" }, completions);
        Assert.Equal(10f, t.position.X);
        Assert.Equal(90f, t.localRotationZ);
        Assert.Equal(0f, sprite.color.a);
        // The one left is the scale tween that the fade callback started; CompleteAll must not
        // finish it as well.
        Assert.Equal(1, Tweens.ActiveCount);
        host.Step(4);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void DelayedTweenStartsFromWhereTheObjectIsWhenTheDelayEnds()
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        MoveRight(t).SetDelay(0.5f);
        host.Step();
        t.position = new Vector3(4f, 0f, 0f);
        host.Step();
        // The delay of 0.5 ends on this step, and the tween takes 4 as its start instead of the 0
        // it had when created.
        Assert.Equal(4f, t.position.X);

        host.Step(2);

        // Half of the remaining way from 4 to 10 gives 4 + 6 * 0.5 = 7.
        Assert.Equal(7f, t.position.X);
    }

    [Fact]
    public void TimedCallFiresOnItsFrameAndCanBeKilledById()
    {
        var host = new HeadlessHost(step: 0.125f);
        var owner = new object();
        var fired = new List<int>();
        Tweens.Delay(0.25f, () => fired.Add(Time.frameCount));
        Tweens.Delay(0.25f, () => fired.Add(-1)).SetId(owner);
        host.Step();
        // An id can be any object, and IsTweening finds tweens by id as well as by target.
        Assert.True(Tweens.IsTweening(owner));

        Assert.Equal(1, Tweens.Kill(owner));
        host.Step(4);

        // At 0.125 a step, 0.25 seconds is reached on frame 2. The call with the id was killed
        // after frame 1, so its -1 is missing.
        Assert.Equal(new[] { 2 }, fired);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void OnlyUnscaledTweensRunWhileTheGameIsPaused(bool unscaled, float x)
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        MoveRight(t).SetUpdate(unscaled);
        Time.timeScale = 0f;

        host.Step(2);

        Assert.Equal(x, t.position.X);
        // A paused tween stays active and only stops advancing.
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenOfADestroyedObjectIsDroppedSilently(bool linkedById)
    {
        var host = new HeadlessHost(step: 0.25f);
        Debug.Clear();
        var t = NewObject();
        var completed = 0;
        var seen = 0f;
        // A value tween has no target object of its own, so its id is what ties it to the game
        // object's life.
        var tween = linkedById
            ? Tweens.Value(0f, 1f, 1f, v => seen = v).SetId(t.gameObject)
            : MoveRight(t);
        tween.OnComplete(() => completed++);
        EngineObject.Destroy(t.gameObject);
        // The object goes at the end of this frame, after the tween phase.
        host.Step();
        // The step above may still have updated the value, so this is the figure that must stay
        // unchanged afterwards.
        var before = seen;

        host.Step(6);
        // Asking a dropped tween to complete must neither run its callback nor set its value.
        tween.Kill(complete: true);

        Assert.Equal(0, completed);
        Assert.Equal(before, seen);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(Debug.Lines, l => l.Level != LogLevel.Normal);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOtherTweensFinish()
    {
        var host = new HeadlessHost(step: 0.25f);
        Debug.Clear();
        var done = false;
        Tweens.Delay(0.25f, () => throw new InvalidOperationException("boom"));
        Tweens.Delay(0.25f, () => done = true);

        host.Step();

        Assert.True(done);
        // The exception is caught and logged with the name of the callback it came from, and the
        // second delay still fires in the same step.
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("OnComplete") && l.Text.Contains("boom"));
    }

    [Fact]
    public void CallbacksMayStartAndKillTweensWhileTweensRun()
    {
        var host = new HeadlessHost(step: 0.25f);
        var a = NewObject("A");
        var b = NewObject("B");
        Tween? victim = null;
        Tween? follow = null;
        Tweens.Delay(0.25f, () =>
        {
            // The delay was created first, so it kills the victim before that tween has had its
            // first update, and B stays at 0.
            victim!.Kill();
            follow = Tweens.MoveY(a, 4f, 0.5f).SetEase(Ease.Linear);
        });
        victim = MoveRight(b);
        var selfKilling = MoveRight(a);
        // The kill comes from the tween's own update, after the position was set, so A stops at
        // 2.5.
        selfKilling.OnUpdate(() => selfKilling.Kill());

        host.Step();
        Assert.Equal(0f, b.position.X);
        Assert.Equal(2.5f, a.position.X);
        // A tween started by a callback does not advance in the step that started it.
        Assert.Equal(0f, a.position.Y);

        // Two steps of 0.25 cover the whole 0.5 seconds of the follow-up tween.
        host.Step(2);
        Assert.True(follow!.IsComplete);
        Assert.Equal(4f, a.position.Y);
        Assert.Equal(2.5f, a.position.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    // Linear 0 → 10 over one second a loop.
    [Theory]
    [InlineData(2, false, 1.5f, 5f, false)]
    [InlineData(2, true, 1.5f, 5f, false)]
    [InlineData(2, true, 1.75f, 2.5f, false)]
    [InlineData(2, true, 3f, 0f, true)]
    [InlineData(3, true, 5f, 10f, true)]
    [InlineData(2, false, 3f, 10f, true)]
    [InlineData(-1, true, 20.25f, 2.5f, false)]
    public void LoopsRepeatAndYoyoPlaysEverySecondLoopBackwards(int loops, bool yoyo, float seconds, float x, bool complete)
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        var completed = 0;
        var tween = MoveRight(t).SetLoops(loops, yoyo).OnComplete(() => completed++);

        host.RunSeconds(seconds);

        // With yoyo, 1.75 seconds is 0.75 into the backward second loop, so x is 10 * (1 - 0.75) =
        // 2.5. At 20.25 seconds twenty loops are done and the next runs forwards, giving 2.5
        // again. An even number of yoyo loops ends at 0, an odd number at 10.
        Assert.Equal(x, t.position.X, 4);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completed);
    }

    [Fact]
    public void ResetFromACallbackDropsEverythingSafely()
    {
        var host = new HeadlessHost(step: 0.25f);
        var t = NewObject();
        var later = 0;
        MoveRight(t).OnComplete(() => later++);
        // The move was created first, so it gets one update before this callback drops it.
        Tweens.Delay(0.25f, Tweens.Reset);

        host.Step(8);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, later);
        // Only that first update shows: x stays at 2.5 through the other seven steps.
        Assert.Equal(2.5f, t.position.X);
    }
}
