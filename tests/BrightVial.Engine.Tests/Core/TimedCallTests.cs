using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class TimedCallTests
{
    [Fact]
    public void A_delayed_call_runs_once_on_game_time_and_can_be_cancelled_by_its_handle()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        var call = p.Schedule(p.Tick, 0.5f);
        Assert.True(call.IsPending);
        host.Step(4);
        Assert.Equal(0, p.ticks);
        host.Step(1);
        Assert.Equal(1, p.ticks);
        Assert.False(call.IsPending);

        var cancelled = p.Schedule(p.Tick, 0.3f);
        p.Schedule(() => p.ticks += 10, 0.3f);
        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        host.Step(10);
        Assert.Equal(11, p.ticks);
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled_and_stops_with_its_owner()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        var repeating = p.ScheduleRepeating(p.Tick, 0.2f, 0.3f);
        var cancelled = other.ScheduleRepeating(other.Tick, 0.2f, 0.3f);
        host.Step(10); // t = 1.0: calls at 0.2, 0.5, 0.8
        Assert.Equal(3, p.ticks);
        Assert.True(repeating.IsPending);

        cancelled.Cancel();
        EngineObject.Destroy(p.gameObject);
        host.Step(10);
        Assert.Equal(3, p.ticks);
        Assert.Equal(3, other.ticks);
        Assert.False(repeating.IsPending);
        Assert.Equal(0, Scheduler.TimedCallCount);
    }

    [Fact]
    public void A_call_outlives_disabling_and_deactivating_its_owner()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        p.Schedule(p.Tick, 0.05f);
        p.ScheduleRepeating(p.Tick, 0.05f, 0.1f);
        p.enabled = false;
        p.gameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(4, p.ticks);
    }

    [Fact]
    public void A_due_call_runs_between_update_and_late_update_and_one_it_makes_waits_a_frame()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        host.Step();
        p.calls.Clear();
        p.Schedule(() =>
        {
            p.calls.Add("call");
            p.Schedule(() => p.calls.Add("inner"), 0f);
        }, 0f);
        host.Step(2);
        Assert.Equal(new[] { "Update", "call", "LateUpdate", "Update", "inner", "LateUpdate" }, p.calls);
    }

    [Theory]
    [InlineData(1f, 9, 0)]
    [InlineData(1f, 10, 1)]
    [InlineData(2f, 4, 0)] // game time runs twice as fast
    [InlineData(2f, 5, 1)]
    [InlineData(0f, 50, 0)] // paused: game time stands still
    public void Calls_follow_game_time(float timeScale, int frames, int expectedTicks)
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        Time.timeScale = timeScale;
        p.Schedule(p.Tick, 0.95f);
        host.Step(frames);
        Assert.Equal(expectedTicks, p.ticks);
    }

    [Fact]
    public void An_old_or_default_handle_never_cancels_a_newer_call()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        var finished = p.Schedule(p.Tick, 0f);
        var cancelledEarly = p.Schedule(p.Tick, 5f);
        cancelledEarly.Cancel();
        host.Step();
        Assert.Equal(1, p.ticks);

        // Both entries went back to the pool and the new calls take them over.
        var newer = p.Schedule(p.Tick, 0.1f);
        var newest = p.Schedule(p.Tick, 0.1f);
        finished.Cancel();
        cancelledEarly.Cancel();
        default(ScheduledCall).Cancel();
        Assert.False(finished.IsPending);
        Assert.False(default(ScheduledCall).IsPending);
        Assert.True(newer.IsPending && newest.IsPending);
        host.Step();
        Assert.Equal(3, p.ticks);
    }

    [Fact]
    public void A_handle_from_before_a_reset_stays_dead()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        var old = p.Schedule(p.Tick, 1f);
        Scheduler.Reset();
        var fresh = p.Schedule(p.Tick, 0.1f);
        old.Cancel();
        Assert.False(old.IsPending);
        host.Step();
        Assert.Equal(1, p.ticks);
        Assert.False(fresh.IsPending);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_does_not_stop_the_others()
    {
        var host = new HeadlessHost(step: 0.1f);
        Debug.Clear();
        var p = new GameObject("p").AddComponent<Probe>();
        p.Schedule(p.Throws, 0.1f);
        p.Schedule(p.Tick, 0.1f);
        host.Step(2);
        Assert.Contains(Debug.Lines, l => l.Text.Contains("Probe.Throws failed", StringComparison.Ordinal) && l.Text.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1, p.ticks);
    }
}
