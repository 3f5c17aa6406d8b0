/*
 * Checks picking 2D box colliders with Physics2D.Raycast and the camera's conversion between
 * screen and world. The rays have a zero direction, so each asks whether one point lies inside a
 * collider. The points sit just inside or just outside an edge, so a wrong size, position or
 * rotation changes the answer.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class RaycastTests
{
    sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void A_hit_on_a_childs_collider_finds_the_parents_component()
    {
        _ = new HeadlessHost();
        var tube = new GameObject("tube");
        var owner = tube.AddComponent<Owner>();
        tube.transform.position = new Vector3(2, 1, 0);
        var hitArea = new GameObject("hit", tube.transform);
        hitArea.tag = "Tube";
        hitArea.AddComponent<BoxCollider2D>().size = new Vector2(1, 3);

        // The box is centred on the tube at (2, 1) and is 1 by 3, so it spans x 1.5 to 2.5 and y
        // -0.5 to 2.5. This point is inside; x = 2.6 below is not.
        var hit = Physics2D.Raycast(new Vector2(2.4f, 2.4f), Vector2.Zero, 20f);
        Assert.True(hit);
        Assert.True(hit.collider!.CompareTag("Tube"));
        Assert.Same(owner, hit.collider.GetComponentInParent<Owner>());

        Assert.False(Physics2D.Raycast(new Vector2(2.6f, 1f), Vector2.Zero, 20f));
    }

    [Fact]
    public void Disabled_inactive_and_rotated_colliders()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var box = a.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 0.5f);
        // Turned by 90 degrees, the 4 by 0.5 box reaches 2 up and 0.25 sideways, so (0, 1.8) hits
        // and (1.8, 0) misses; unrotated it would be the other way round.
        a.transform.localRotationZ = 90f;
        Assert.True(Physics2D.Raycast(new Vector2(0, 1.8f), Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(1.8f, 0), Vector2.Zero));
        box.enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(0, 1.8f), Vector2.Zero));
        // Each switch is turned back on before the next is tried, so every miss has a single
        // cause.
        box.enabled = true;
        a.SetActive(false);
        Assert.False(Physics2D.Raycast(new Vector2(0, 1.8f), Vector2.Zero));
        a.SetActive(true);
        EngineObject.Destroy(a);
        host.Step();
        Assert.False(Physics2D.Raycast(new Vector2(0, 1.8f), Vector2.Zero));
    }

    [Fact]
    public void Camera_converts_between_screen_and_world()
    {
        _ = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.transform.position = new Vector3(1, -1, 0);
        // This pixel is the top right corner. The orthographic size is half the view's height: y =
        // -1 + 8 = 7 and x = 1 + 8 * 540 / 960 = 5.5.
        var w = cam.ScreenToWorldPoint(new Vector3(540, 960, 0));
        Assert.Equal(1f + (8f * 540f / 960f), w.X, 4);
        Assert.Equal(7f, w.Y, 4);
        // The camera's own position lands in the middle of the 540 by 960 screen.
        var s = cam.WorldToScreenPoint(new Vector3(1, -1, 0));
        Assert.Equal(270f, s.X, 3);
        Assert.Equal(480f, s.Y, 3);
    }
}
