using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class TimedCallTests
{
    [Fact]
    public void A_delayed_call_runs_once_on_game_time_and_can_be_cancelled_by_name()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Tick), 0.5f);
        Assert.True(p.IsInvoking(nameof(Probe.Tick)));
        host.Step(4);
        Assert.Equal(0, p.ticks);
        host.Step(1);
        Assert.Equal(1, p.ticks);
        Assert.False(p.IsInvoking(nameof(Probe.Tick)));

        p.Invoke(nameof(Probe.Tick), 0.3f);
        p.Invoke("PrivateTick", 0.3f);
        p.CancelInvoke(nameof(Probe.Tick));
        host.Step(10);
        Assert.Equal(11, p.ticks);
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled_and_stops_with_its_owner()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Tick), 0.2f, 0.3f);
        host.Step(10); // t = 1.0: calls at 0.2, 0.5, 0.8
        Assert.Equal(3, p.ticks);
        EngineObject.Destroy(p.gameObject);
        host.Step(10);
        Assert.Equal(3, p.ticks);
        Assert.Equal(0, Scheduler.TimedCallCount);
    }

    [Fact]
    public void An_unknown_method_is_logged_and_a_throwing_call_does_not_stop_the_others()
    {
        var host = new HeadlessHost(step: 0.1f);
        Debug.Clear();
        var p = new GameObject("p").AddComponent<Probe>();
        p.Invoke("NoSuchMethod", 0.1f);
        p.Invoke(nameof(Probe.Throws), 0.1f);
        p.Invoke(nameof(Probe.Tick), 0.1f);
        host.Step(2);
        Assert.Contains(Debug.Lines, l => l.Text.Contains("NoSuchMethod", StringComparison.Ordinal));
        Assert.Contains(Debug.Lines, l => l.Text.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1, p.ticks);
    }
}
