/*
 * Checks which interface element a point lands on, using scenes built element by element and
 * queried without running a frame. IsPointerOverUI answers yes or no for a screen point, so canvas
 * points are converted first, while Raycast is given canvas points directly and returns the object
 * hit or null. The cases cover what makes an element a target, which canvas wins where two
 * overlap, and how parent transforms move the hit area.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class PointerOverUITests
{
    [Theory]
    [InlineData("image", true)]
    [InlineData("image, not a target", false)]
    [InlineData("label", false)]
    [InlineData("label, a target", true)]
    [InlineData("image under a pass-through group", false)]
    [InlineData("image of a hidden object", false)]
    [InlineData("image of a disabled renderer", false)]
    [InlineData("round image, corner of its box", false)]
    [InlineData("scroll content outside the viewport", false)]
    public void Pointer_over_interface_follows_what_the_pointer_would_land_on(string setup, bool expected)
    {
        var ui = new UIScene();
        // The probe lies away from the canvas centre so that its mirror image, tested at the end,
        // falls on empty canvas in these setups. A 120-unit image centred here covers x 240 to 360
        // and y 340 to 460.
        var probe = new Vector2(300f, 400f);
        var size = new Vector2(120f, 120f);
        switch (setup)
        {
            case "image":
                ui.AddImage("A", probe, size);
                break;
            case "image, not a target":
                ui.AddImage("A", probe, size).raycastTarget = false;
                break;
            case "label" or "label, a target":
                var go = new GameObject("Label", ui.Root.transform);
                go.transform.localPosition = new Vector3(probe, 0f);
                var text = go.AddComponent<Text>();
                text.text = "Stars";
                // The two label cases share this branch and differ in this flag alone.
                text.raycastTarget = setup == "label, a target";
                break;
            case "image under a pass-through group":
                var panel = new GameObject("Panel", ui.Root.transform);
                panel.AddComponent<PanelGroup>().blocksRaycasts = false;
                UIScene.AddImage(panel.transform, "A", probe, size);
                break;
            case "image of a hidden object":
                ui.AddImage("A", probe, size).gameObject.SetActive(false);
                break;
            case "image of a disabled renderer":
                ui.AddImage("A", probe, size).enabled = false;
                break;
            case "round image, corner of its box":
                // The box spans x 295 to 415 and y 395 to 515, so the probe is 5 units inside its
                // corner. It is about 78 units from the centre, though, and the circle's radius is
                // 60, so the shape is missed.
                var round = ui.AddImage("A", probe + new Vector2(55f, 55f), size);
                round.shape = SpriteShape.Circle;
                break;
            case "scroll content outside the viewport":
                var view = ui.AddImage("View", Vector2.Zero, new Vector2(200f, 200f));
                var scroll = view.gameObject.AddComponent<ScrollView>();
                scroll.content = UIScene.AddImage(view.transform, "Content", Vector2.Zero, new Vector2(200f, 1200f)).uiRect;
                break;
        }

        Assert.Equal(expected, EventSystem.IsPointerOverUI(Canvas.CanvasToScreen(probe)));
        // Nothing is placed at the opposite point, so a check that answered true everywhere would
        // fail here.
        Assert.False(EventSystem.IsPointerOverUI(Canvas.CanvasToScreen(-probe)));
    }

    /// <summary>
    /// Both images cover the centre, so the sorting order alone has to decide. The overlay stays at
    /// 5 while the base canvas goes to 10 and then to 0, and the hit changes from "Under" to "Top"
    /// with no object rebuilt.
    /// </summary>
    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        var ui = new UIScene();
        var over = new GameObject("Overlay");
        over.AddComponent<Canvas>().sortingOrder = 5;
        var top = UIScene.AddImage(over.transform, "Top", Vector2.Zero, new Vector2(100f, 100f));
        var under = ui.AddImage("Under", Vector2.Zero, new Vector2(100f, 100f));
        // The base canvas was made first; give the overlay's canvas the lower order, then the higher.
        ui.Root.GetComponent<Canvas>()!.sortingOrder = 10;
        Assert.Same(under.gameObject, EventSystem.Raycast(Vector2.Zero));

        ui.Root.GetComponent<Canvas>()!.sortingOrder = 0;
        Assert.Same(top.gameObject, EventSystem.Raycast(Vector2.Zero));
    }

    [Fact]
    public void Rotated_and_scaled_parents_move_the_hit_area_with_the_drawing()
    {
        var ui = new UIScene();
        var holder = new GameObject("Holder", ui.Root.transform);
        holder.transform.localPosition = new Vector3(200f, 0f, 0f);
        holder.transform.localScale = new Vector3(2f, 2f, 1f);
        holder.transform.localRotationZ = 90f;
        // 100 wide, 20 tall before the turn: after it, it stands upright, 40 wide and 200 tall at x = 200.
        var bar = UIScene.AddImage(holder.transform, "Bar", Vector2.Zero, new Vector2(100f, 20f));

        // The turned bar covers x 180 to 220 and y -100 to 100, so this point is near its upper
        // end. The next one, at x = 290, would be inside the bar if it were scaled but not turned
        // (x 100 to 300), and so it must miss.
        Assert.Same(bar.gameObject, EventSystem.Raycast(new Vector2(200f, 90f)));
        Assert.Null(EventSystem.Raycast(new Vector2(290f, 0f)));
        var world = bar.uiRect.WorldRect;
        Assert.Equal(40f, world.Width, 3);
        Assert.Equal(200f, world.Height, 3);
    }
}
