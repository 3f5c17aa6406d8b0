/*
 * Measures that repeated engine work leaves no garbage, and that reused objects still behave like
 * new ones. Each measuring test first does the work once so that pools and buffers exist, then
 * repeats it inside Allocated and expects zero bytes. It also checks the results, since a reused
 * routine or tween could carry over state from its last run. Another test checks that a routine
 * stopped with its owner stays stopped when a different owner launches one.
 */
using System.Collections;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

/// <summary>
/// What the game does at every move — launching a routine, playing a tween nothing holds,
/// enabling and disabling objects, finding children by path, playing an animator's state —
/// allocates nothing once it has been done before.
/// </summary>
public class ReusedBookkeepingTests
{
    /// <summary>A routine body the test makes once and plays again: waits <see cref="frames"/> frames, counting.</summary>
    sealed class Countdown : IEnumerator
    {
        public int frames;
        public int steps;
        int left;

        /// <summary>
        /// Rewinds the countdown but not steps, which keeps adding up over the runs. Returning this
        /// lets a relaunch allocate no new body.
        /// </summary>
        public Countdown Again(int n)
        {
            frames = n;
            left = n;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            // A run of n frames takes n + 1 calls: n return true and the last returns false. So
            // Again(3) counts 4 steps.
            steps++;
            return left-- > 0;
        }

        public void Reset() => left = frames;
    }

    /// <summary>
    /// Counts the bytes allocated by the calling thread alone. The delegate and its closure exist
    /// before the first reading, so they are not included.
    /// </summary>
    static long Allocated(Action a)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_launched_routine_plays_like_a_started_one_and_its_bookkeeping_is_used_again()
    {
        var host = new HeadlessHost(step: 0.1f);
        var p = new GameObject("p").AddComponent<Probe>();
        var body = new Countdown();
        p.Launch(body.Again(3));
        // Launch advances the body to its first wait at once, before any frame.
        Assert.Equal(1, body.steps);
        Assert.Equal(1, Scheduler.CountFor(p));
        host.Step(3);
        Assert.Equal(4, body.steps);
        Assert.Equal(0, Scheduler.CountFor(p));

        // Once one has ended, another launch takes its place.
        var bytes = Allocated(() =>
        {
            p.Launch(body.Again(2));
            host.Step(3);
        });
        // 4 steps from the first run and 3 from the second.
        Assert.Equal(7, body.steps);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_launched_routine_stops_with_its_owner_and_a_later_one_runs_for_its_new_owner()
    {
        var host = new HeadlessHost(step: 0.1f);
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        var stopped = new Countdown();
        first.Launch(stopped.Again(10));
        first.gameObject.SetActive(false);
        host.Step(2);
        // Just the step made by Launch itself: switching the object off ended the routine before a
        // frame ran.
        Assert.Equal(1, stopped.steps);

        var next = new Countdown();
        second.Launch(next.Again(2));
        Assert.Equal(0, Scheduler.CountFor(first));
        Assert.Equal(1, Scheduler.CountFor(second));
        host.Step(3);
        Assert.Equal(3, next.steps);
        // The later launch did not bring the stopped body back to life.
        Assert.Equal(1, stopped.steps);
    }

    [Fact]
    public void Played_tweens_reach_their_targets_are_stopped_by_target_and_come_back_without_garbage()
    {
        var host = new HeadlessHost(step: 0.05f);
        var tube = new GameObject("tube").transform;
        var foam = new GameObject("foam").AddComponent<Image>();
        var fill = new GameObject("fill").AddComponent<Image>();
        Tweens.PlayMove(tube, new Vector3(0f, 2f, 0f), 0.2f);
        Tweens.PlayColor(foam, Color.red, 0.2f);
        Tweens.PlayFill(fill, 0.25f, 0.2f);
        // 0.2 s takes about four frames of 0.05 s; ten leave room to spare.
        host.Step(10);
        Assert.Equal(new Vector3(0f, 2f, 0f), tube.position);
        Assert.Equal(Color.red, foam.color);
        Assert.Equal(0.25f, fill.fillAmount);
        Assert.Equal(0, Tweens.ActiveCount);

        // A reused tween starts afresh: its start is read again, and a kill by target stops it.
        var bytes = Allocated(() =>
        {
            Tweens.PlayMove(tube, Vector3.Zero, 0.2f);
            host.Step(2);
            // Killed about halfway from 2 to 0. The ten steps after it would finish the move if
            // the kill had failed, so the range below excludes both the start and the target.
            Tweens.Kill(tube);
            host.Step(10);
            Tweens.PlayColor(foam, Color.blue, 0.2f);
            Tweens.PlayFill(fill, 1f, 0.2f);
            host.Step(10);
        });
        Assert.InRange(tube.position.Y, 0.1f, 1.9f);
        Assert.Equal(Color.blue, foam.color);
        Assert.Equal(1f, fill.fillAmount);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Counts in plain integers, because a Probe's growing list could allocate during the
    /// measurement.
    /// </summary>
    sealed class Switched : Behaviour
    {
        public int turnedOn;
        public int turnedOff;

        protected override void OnEnable() => turnedOn++;

        protected override void OnDisable() => turnedOff++;
    }

    [Fact]
    public void Turning_objects_on_and_off_and_finding_children_allocate_nothing()
    {
        var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("glass", root.transform);
        var grandchild = new GameObject("shine", child.transform);
        var switched = grandchild.AddComponent<Switched>();
        host.Step(1);
        // A first round off and on, so that the measured one repeats work already done.
        root.SetActive(false);
        root.SetActive(true);
        Transform? found = null;
        var bytes = Allocated(() =>
        {
            root.SetActive(false);
            root.SetActive(true);
            found = root.transform.Find("glass/shine");
        });
        Assert.Same(grandchild.transform, found);
        Assert.Null(root.transform.Find("glass/none"));
        // A path starts at the direct children, so a grandchild's bare name is not found.
        Assert.Null(root.transform.Find("shine"));
        // On three times: when added, in the first round and in the measured one. Off twice.
        Assert.Equal((3, 2), (switched.turnedOn, switched.turnedOff));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_players_pointer_events_reach_the_input_unrecorded_without_garbage_and_recorded_as_replay_lines()
    {
        var host = new HeadlessHost();
        var at = new Vector2(3.5f, -1.25f);
        // The press and the first move go unmeasured; only the second move is counted. The button
        // must still be held after both moves.
        host.Host.QueuePointer("down", at);
        host.Host.Frame();
        host.Host.QueuePointer("move", at);
        host.Host.Frame();
        var bytes = Allocated(() =>
        {
            host.Host.QueuePointer("move", at);
            host.Host.Frame();
        });
        Assert.Equal(0, bytes);
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(GameHost.WorldToScreen(at), Input.mousePosition);

        // Until now no recording was set. From here an event is also kept, so the single action
        // below is the "up" alone.
        host.Host.Recording = new Replay();
        host.Host.QueuePointer("up", at);
        host.Host.Frame();
        Assert.False(Input.GetMouseButton(0));
        var line = Assert.Single(host.Host.Recording.Actions);
        Assert.Equal(ReplayAction.AtPoint(Time.frameCount, "up", at).ToString(), line.ToString());
        Assert.Equal(at, line.Point);
        // Only pointer events go this way; anything else is refused where it is queued.
        Assert.Throws<ArgumentException>(() => host.Host.QueuePointer("press", at));
    }
}
