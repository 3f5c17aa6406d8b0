/*
 * Checks which pointer events reach a draggable element, in what order and with what numbers.
 * Probe logs a line of text for each handler call, and the tests compare the whole log, so a
 * missing, extra or misplaced event fails. Build puts Probe on a parent above the image that is
 * hit, and the UIScene gestures supply the pointer.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class DragEventTests
{
    /// <summary>
    /// Only x is logged, rounded to a whole number, so the gestures here run along the x axis.
    /// Begin logs the press position, not the current one.
    /// </summary>
    sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();

        public void OnPointerDown(PointerEventData e) => log.Add($"down {e.position.X:0}");

        public void OnPointerUp(PointerEventData e) => log.Add($"up {e.position.X:0}");

        public void OnPointerClick(PointerEventData e) => log.Add("click");

        public void OnBeginDrag(PointerEventData e) => log.Add($"begin from {e.pressPosition.X:0}");

        public void OnDrag(PointerEventData e) => log.Add($"drag {e.delta.X:0}");

        public void OnEndDrag(PointerEventData e) => log.Add($"end {e.position.X:0}");
    }

    static (UIScene ui, Probe probe) Build()
    {
        var ui = new UIScene();
        var wheel = new GameObject("Wheel", ui.Root.transform);
        var probe = wheel.AddComponent<Probe>();
        // The parent has no picture of its own: the events bubble up from the child that is hit.
        UIScene.AddImage(wheel.transform, "Face", Vector2.Zero, new Vector2(600f, 600f));
        return (ui, probe);
    }

    [Fact]
    public void A_drag_reports_its_start_each_move_in_canvas_units_and_its_end_and_does_not_click()
    {
        var (ui, probe) = Build();

        // Four moves of 25 make up the 100. The release is told before the end of the drag, and no
        // click follows.
        ui.Drag(Vector2.Zero, new Vector2(100f, 0f));

        Assert.Equal(
            new[] { "down 0", "begin from 0", "drag 25", "drag 25", "drag 25", "drag 25", "up 100", "end 100" },
            probe.log);
    }

    [Fact]
    public void The_first_drag_event_carries_the_whole_move_since_the_press()
    {
        var (ui, probe) = Build();

        ui.Down(Vector2.Zero);
        ui.Move(new Vector2(15f, 0f)); // under the threshold: no drag yet
        // The first delta is 40, not 25: the 15 held back under the threshold is included.
        ui.Move(new Vector2(40f, 0f));
        ui.Up(new Vector2(40f, 0f));

        Assert.Equal(new[] { "down 0", "begin from 0", "drag 40", "up 40", "end 40" }, probe.log);
    }

    [Fact]
    public void A_tap_on_a_draggable_element_is_a_click()
    {
        var (ui, probe) = Build();

        ui.Tap(new Vector2(30f, 0f));

        Assert.Equal(new[] { "down 30", "up 30", "click" }, probe.log);
    }

    [Fact]
    public void A_release_off_the_element_is_still_told_to_it_after_the_move_that_took_it_there()
    {
        var (ui, probe) = Build();

        ui.Down(Vector2.Zero);
        ui.Up(new Vector2(500f, 0f)); // off the 600-wide face, moved and released in one frame

        Assert.Equal(new[] { "down 0", "begin from 0", "drag 500", "up 500", "end 500" }, probe.log);
    }
}
