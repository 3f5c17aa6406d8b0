/*
 * Checks when routines resume after each kind of wait, and what stops them. Nearly all are built
 * with Probe.Sequence, whose entries such as "game:0@10" give the wait's index and the frame in
 * which it ended. A routine runs to its first wait inside StartCoroutine, and host steps then
 * carry it on. Several routines often share one log, so the order of entries also shows which ran
 * first within a frame.
 */
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Seconds per frame, so one second of real time is ten frames.
    /// </summary>
    const float Step = 0.1f;

    [Theory]
    [InlineData(1.0f, 10)]
    [InlineData(0.5f, 20)]
    public void Game_seconds_stretch_with_time_scale_and_real_seconds_do_not(float scale, int gameFrames)
    {
        var host = new HeadlessHost(step: Step);
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        Time.timeScale = scale;
        p.StartCoroutine(Probe.Sequence(log, "game", new WaitForSeconds(1f)));
        p.StartCoroutine(Probe.Sequence(log, "real", new WaitForSecondsRealtime(1f)));
        // At scale 0.5 a frame brings 0.05 game seconds, so one game second takes 20 frames; the
        // real wait takes 10 either way. Thirty frames cover both.
        host.Step(30);
        Assert.Contains($"game:0@{gameFrames}", log);
        Assert.Contains("real:0@10", log);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_never_end_but_real_waits_do()
    {
        var host = new HeadlessHost(step: Step);
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        Time.timeScale = 0f;
        p.StartCoroutine(Probe.Sequence(log, "game", new WaitForSeconds(0.5f)));
        p.StartCoroutine(Probe.Sequence(log, "real", new WaitForSecondsRealtime(0.5f)));
        // Fifty frames are 5 real seconds, ten times the wait, yet no game time has passed.
        host.Step(50);
        Assert.DoesNotContain("game:end", log);
        Assert.Contains("real:0@5", log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_nested_routines_finish_first()
    {
        var host = new HeadlessHost(step: Step);
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        var inner = Probe.Sequence(log, "inner", null, null);
        p.StartCoroutine(Probe.Sequence(log, "outer", inner, null));
        Assert.Equal(new[] { "outer:start", "inner:start" }, log);
        host.Step(4);
        // The outer routine resumes in frame 2, the same frame in which the inner one ends; its
        // own null wait then takes one more.
        Assert.Equal(new[] { "outer:start", "inner:start", "inner:0@1", "inner:1@2", "inner:end", "outer:0@2", "outer:1@3", "outer:end" }, log);
    }

    [Fact]
    public void Conditions_end_of_frame_and_awaited_routines()
    {
        var host = new HeadlessHost(step: Step);
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        var flag = false;
        // The returned handle can itself be waited on, as the next routine does.
        var waiter = p.StartCoroutine(Probe.Sequence(log, "until", new WaitUntil(() => flag)));
        p.StartCoroutine(Probe.Sequence(log, "after", waiter));
        p.StartCoroutine(Probe.Sequence(log, "eof", WaitForEndOfFrame.Instance));
        host.Step(3);
        Assert.Contains("eof:0@1", log);
        Assert.DoesNotContain("until:end", log);
        // Set between steps, after frame 3, so the condition is first seen true in frame 4.
        flag = true;
        host.Step(2);
        Assert.Contains("until:0@4", log);
        // The waiter finished earlier in the same frame, so the routine waiting on it resumes in that frame.
        Assert.Contains("after:0@4", log);
        Assert.True(waiter.IsDone);
    }

    [Fact]
    public void A_routine_waiting_for_the_end_of_frame_again_resumes_once_a_frame()
    {
        var host = new HeadlessHost(step: Step);
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        p.StartCoroutine(Probe.Sequence(log, "eof", WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance));
        p.StartCoroutine(Probe.Sequence(log, "next", WaitForEndOfFrame.Instance, null));
        host.Step(4);
        // In frame 2 "next" comes before "eof" although it started later: a null wait resumes
        // before the end-of-frame waits do. Yielding the same instance again waits for the next
        // frame's end.
        Assert.Equal(new[] { "eof:start", "next:start", "eof:0@1", "next:0@1", "next:1@2", "next:end", "eof:1@2", "eof:2@3", "eof:end" }, log);
    }

    [Fact]
    public void Stopping_one_owners_routines_leaves_the_others_running()
    {
        var host = new HeadlessHost(step: Step);
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        var log = new List<string>();
        a.StartCoroutine(Probe.Sequence(log, "a1", null, null, null));
        a.StartCoroutine(Probe.Sequence(log, "a2", new WaitForSeconds(0.2f)));
        b.StartCoroutine(Probe.Sequence(log, "b", null, null, null));
        // After one frame neither of a's routines can be done: a1 needs three frames and a2 two.
        host.Step();
        a.StopAllCoroutines();
        host.Step(5);
        Assert.DoesNotContain("a1:end", log);
        Assert.DoesNotContain("a2:end", log);
        Assert.Contains("b:end", log);
        Assert.Equal(0, Scheduler.CountFor(a));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops_alone()
    {
        var host = new HeadlessHost(step: Step);
        Debug.Clear();
        var p = new GameObject("p").AddComponent<Probe>();
        static System.Collections.IEnumerator Bad()
        {
            // Waiting once first makes the exception occur during a host step and not inside
            // StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var log = new List<string>();
        p.StartCoroutine(Bad());
        p.StartCoroutine(Probe.Sequence(log, "ok", null, null));
        host.Step(3);
        Assert.Contains(Debug.Lines, l => l.Text.Contains("routine broke", StringComparison.Ordinal));
        Assert.Contains("ok:end", log);
    }
}
