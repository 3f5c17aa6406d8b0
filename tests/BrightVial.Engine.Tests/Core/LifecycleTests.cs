/*
 * Pins down when the engine calls a behaviour's lifecycle methods, and how activation,
 * destruction, exceptions and parenting affect that. The tests attach a Probe, which records each
 * call, step a HeadlessHost frame by frame and compare the recorded list. Adding a component or
 * switching an object acts at once, while Start, the updates and the final destruction happen
 * within a host step. The last test covers transforms and needs no frames.
 */
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.calls);

        p.calls.Clear();
        p.onUpdate = () => EngineObject.Destroy(go);
        host.Step();
        // Destroyed during its own update: late update still runs this frame, then disable and destroy.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.calls);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("a"));

        p.calls.Clear();
        host.Step();
        Assert.Empty(p.calls);
    }

    [Fact]
    public void Destroying_other_objects_and_creating_new_ones_during_update_is_safe()
    {
        var host = new HeadlessHost();
        // ToList creates the five objects now and once; a lazy query would make new ones at each
        // enumeration.
        var victims = Enumerable.Range(0, 5).Select(i => new GameObject("v" + i).AddComponent<Probe>()).ToList();
        var killer = new GameObject("k").AddComponent<Probe>();
        Probe? spawned = null;
        // This runs in all three frames, so Destroy is also called on victims that are already
        // gone, and ??= keeps the spawning to one object.
        killer.onUpdate = () =>
        {
            foreach (var v in victims)
            {
                EngineObject.Destroy(v.gameObject);
            }
            spawned ??= new GameObject("new").AddComponent<Probe>();
        };
        host.Step(3);
        Assert.All(victims, v => Assert.Equal("OnDestroy", v.calls[^1]));
        Assert.NotNull(spawned);
        // Made during frame 1's update: started and updated on the following frames only.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, spawned!.calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform).AddComponent<Probe>();
        var log = new List<string>();
        // Three null waits end on frame 3. Four frames are stepped in all, so a missing "r:end"
        // means the routine was stopped, not that it lacked time.
        child.StartCoroutine(Probe.Sequence(log, "r", null, null, null));
        host.Step();
        parent.SetActive(false);
        Assert.Equal("OnDisable", child.calls[^1]);
        Assert.False(child.gameObject.activeInHierarchy);
        child.calls.Clear();
        host.Step(3);
        Assert.Empty(child.calls);
        Assert.DoesNotContain("r:end", log);

        // Waking again brings OnEnable alone; Awake is not repeated.
        parent.SetActive(true);
        Assert.Equal(new[] { "OnEnable" }, child.calls);
    }

    [Fact]
    public void Component_on_an_inactive_object_wakes_when_it_becomes_active()
    {
        var host = new HeadlessHost();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        // On an inactive object AddComponent calls nothing, and the frame stepped next does not
        // either.
        var p = go.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.calls);
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.calls);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        Debug.Clear();
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.onUpdate = () => throw new InvalidOperationException("broken step");
        var good = new GameObject("good").AddComponent<Probe>();
        // The bad probe throws in both frames, yet the good one still gets both of its updates.
        host.Step(2);
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken step", StringComparison.Ordinal));
        Assert.Equal(2, good.calls.Count(c => c == "Update"));
    }

    [Fact]
    public void Hierarchy_transforms_compose_position_rotation_and_scale()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.transform.localPosition = new System.Numerics.Vector3(1, 2, 0);
        parent.transform.localRotationZ = 90;
        parent.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by (1,
        // 2) to give (1, 4).
        var p = child.transform.position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
        Assert.Equal(90f, child.transform.rotationZ, 4);

        // Setting the world position works back through the parent: a child placed on the parent's
        // own position has a local position of zero.
        child.transform.position = new System.Numerics.Vector3(1, 2, 0);
        Assert.Equal(0f, child.transform.localPosition.X, 4);
        Assert.Equal(0f, child.transform.localPosition.Y, 4);

        // The child's local position is kept, so it follows the parent.
        parent.transform.localPosition = new System.Numerics.Vector3(5, 5, 0);
        Assert.Equal(5f, child.transform.position.X, 4);
        Assert.Same(child.transform, parent.transform.Find("c"));
    }
}
