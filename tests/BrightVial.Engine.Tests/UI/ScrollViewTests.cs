/*
 * Tests a ScrollView by dragging, turning the wheel or setting its normalized position, then
 * reading where the content ended up and what was drawn. The nested helper builds a 400-unit
 * viewport with a list whose pivot is its top edge, so the content's y is the height of the list's
 * top. With the default 1200-unit list that y runs from 200 to 1000, a range of 800, and the
 * expected numbers follow from it. The draw list is built on request, and a frame must run before
 * it is read.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400 x 400 viewport at the centre over a 1200-tall list hanging from its top edge: the
    // list's top sits at y = 200 (top of the list at the top of the view) up to y = 1000 (bottom at the bottom).
    sealed class ListView
    {
        public readonly UIScene ui;
        public readonly ScrollView scroll;
        public readonly UIRect content;

        public ListView(bool drawList = false, float contentHeight = 1200f)
        {
            ui = new UIScene(drawList);
            var view = ui.AddImage("Viewport", Vector2.Zero, new Vector2(400f, 400f));
            scroll = view.gameObject.AddComponent<ScrollView>();
            // Inertia is off by default here so that the content rests exactly where the pointer
            // left it; the coasting tests switch it back on.
            scroll.inertia = false;
            var list = new GameObject("Content", view.transform);
            content = list.AddComponent<UIRect>();
            content.size = new Vector2(400f, contentHeight);
            // With the pivot at the top edge, rows are placed at negative y below it, and a change
            // of height leaves the top where it is.
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = new Vector2(0f, 200f);
            scroll.content = content;
        }

        public float Y => content.anchoredPosition.Y;
    }

    [Fact]
    public void The_viewport_clips_the_content_and_nothing_outside_it()
    {
        var v = new ListView(drawList: true);
        UIScene.AddImage(v.content.transform, "Row", new Vector2(0f, -50f), new Vector2(400f, 100f)).sprite = "row";
        v.ui.AddImage("Header", new Vector2(0f, 600f), new Vector2(400f, 100f)).sprite = "header";

        v.ui.Step();

        var cmds = v.ui.DrawList.Commands.ToArray();
        var row = Assert.Single(cmds, c => c.sprite == "row");
        var header = Assert.Single(cmds, c => c.sprite == "header");
        // A command holds an index into the list's clips, and the viewport's clip is its 400 x 400
        // box around the centre. The header lies outside the scroll view and has index -1, which
        // stands for no clip.
        Assert.Equal(new ClipRect(DrawSpace.Canvas, -200f, -200f, 200f, 200f), v.ui.DrawList.Clips[row.clip]);
        Assert.Equal(-1, header.clip);
    }

    /// <summary>
    /// Row k spans from y - 100k down to 100 units below that, and is drawn if any of it lies
    /// between -200 and 200. At y = 450, row 1 ends at 250 and is left out, row 2 spans 250 to 150
    /// and is partly seen, and row 6 spans -150 to -250 and is the last.
    /// </summary>
    [Theory]
    [InlineData(210f, 0, 4)]
    [InlineData(450f, 2, 6)]
    [InlineData(990f, 7, 11)]
    public void Only_the_rows_inside_the_viewport_are_drawn(float y, int first, int last)
    {
        var v = new ListView(drawList: true);
        for (var k = 0; k < 12; k++)
        {
            UIScene.AddImage(v.content.transform, "Row" + k, new Vector2(0f, -50f - (100f * k)), new Vector2(400f, 100f)).sprite = "row" + k;
        }
        v.content.anchoredPosition = new Vector2(0f, y);

        v.ui.Step();

        // The filter drops commands without a sprite name, which leaves the rows in drawing order.
        var drawn = v.ui.DrawList.Commands.ToArray().Select(c => c.sprite).Where(s => s is not null);
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(k => "row" + k), drawn);
        Assert.Equal(y, v.Y);
    }

    [Theory]
    [InlineData(200f, 400f)] // up by 200: the list follows the finger
    [InlineData(-300f, 200f)] // down from the top: held at the top
    [InlineData(1500f, 1000f)] // far up: held with the bottom at the bottom
    public void Dragging_moves_the_content_with_the_pointer_within_its_range(float dy, float expectedY)
    {
        var v = new ListView();

        v.ui.Drag(new Vector2(0f, -150f), new Vector2(0f, -150f + dy));

        Assert.Equal(expectedY, v.Y, 3);
        // The position is 1 at the top and 0 at the bottom: with y at 400 the list has moved 200
        // of its 800 units, giving 0.75.
        Assert.Equal(1f - ((expectedY - 200f) / 800f), v.scroll.verticalNormalizedPosition, 4);
    }

    /// <summary>
    /// A 300-unit list in a 400-unit view has no range to scroll, so the drag is held at the start
    /// and the position reads exactly 1 instead of a quotient over a negative range.
    /// </summary>
    [Fact]
    public void A_list_shorter_than_the_viewport_stays_at_the_top()
    {
        var v = new ListView(contentHeight: 300f);

        v.ui.Drag(new Vector2(0f, 0f), new Vector2(0f, 150f));

        Assert.Equal(200f, v.Y, 3);
        Assert.Equal(1f, v.scroll.verticalNormalizedPosition);
    }

    [Theory]
    [InlineData(10f, 1)] // a wobble under the threshold still clicks
    [InlineData(60f, 0)] // a drag scrolls instead
    public void A_drag_past_the_threshold_cancels_the_click_of_the_row_it_started_on(float distance, int clicks)
    {
        var v = new ListView();
        var count = new Counter();
        // The button covers y 25 to 175, so both drags start at 80 and end (at 90 or 140) over the
        // place where it was built.
        UIScene.AddButton(v.content.transform, "LevelBtn", new Vector2(0f, -100f), new Vector2(300f, 150f), count);

        v.ui.Drag(new Vector2(0f, 80f), new Vector2(0f, 80f + distance), steps: 2);

        Assert.Equal(clicks, count.Count);
        // Once the threshold is passed the list moves by the full distance, 60 units, with the
        // threshold not subtracted.
        Assert.Equal(clicks == 1 ? 200f : 200f + distance, v.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_under_the_pointer_and_is_held_in_range()
    {
        var v = new ListView();
        v.scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(600f, v.Y, 3);
        // The wheel acts at the pointer's place, so the pointer has to be over the viewport before
        // the first notch.
        v.ui.Move(Vector2.Zero);

        // One notch is 120 units, and positive turns go towards the top: 600 to 480, then two back
        // to 720, then ten more that would reach -480 and are held at 200.
        v.ui.Wheel(1f);
        Assert.Equal(600f - 120f, v.Y, 3);
        v.ui.Wheel(-2f);
        Assert.Equal(600f + 120f, v.Y, 3);
        v.ui.Wheel(10f);
        Assert.Equal(200f, v.Y, 3);

        v.ui.Move(new Vector2(0f, 500f)); // off the viewport: the wheel does nothing here
        v.ui.Wheel(-1f);
        Assert.Equal(200f, v.Y, 3);
    }

    /// <summary>
    /// The mapping is y = 1000 - 800 * position with the position held between 0 and 1, so 0.25
    /// gives 800, while -3 acts as 0 and 7 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 800f)]
    [InlineData(1f, 200f)]
    [InlineData(-3f, 1000f)]
    [InlineData(7f, 200f)]
    public void The_normalized_position_maps_to_the_range_and_back(float set, float y)
    {
        var v = new ListView();

        v.scroll.verticalNormalizedPosition = set;

        Assert.Equal(y, v.Y, 3);
        Assert.Equal(Math.Clamp(set, 0f, 1f), v.scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void With_inertia_the_list_coasts_on_after_a_flick_slows_and_stops_in_range()
    {
        var v = new ListView();
        v.scroll.inertia = true;

        v.ui.Drag(new Vector2(0f, -150f), new Vector2(0f, 50f));
        var released = v.Y;
        v.ui.Step(5);
        var coasting = v.Y;
        v.ui.Host.RunUntil(() => v.scroll.Velocity == Vector2.Zero, 3000, "the list comes to rest");

        Assert.True(coasting > released, $"coasted from {released} to {coasting}");
        // The lower bound shows that the list did not slide back after coasting, the upper one
        // that it did not pass its end.
        Assert.InRange(v.Y, coasting, 1000f);
    }

    [Fact]
    public void Holding_still_before_the_release_leaves_no_coasting()
    {
        var v = new ListView();
        v.scroll.inertia = true;

        v.ui.Down(new Vector2(0f, -150f));
        v.ui.Move(new Vector2(0f, 0f));
        // The pointer rests for five frames while still down, so the speed of the earlier move
        // must have died away by the release. The list then stays at 200 + 150 = 350.
        v.ui.Step(5);
        v.ui.Up(new Vector2(0f, 0f));
        v.ui.Step(5);

        Assert.Equal(350f, v.Y, 3);
    }

    [Fact]
    public void A_panel_group_on_the_viewport_itself_fades_and_the_viewport_still_clips()
    {
        var v = new ListView(drawList: true);
        // The group sits on the same object as the ScrollView, so fading and clipping must both
        // reach the row: alpha 0.5 and the unchanged viewport clip.
        v.scroll.gameObject.AddComponent<PanelGroup>().alpha = 0.5f;
        UIScene.AddImage(v.content.transform, "Row", new Vector2(0f, -50f), new Vector2(400f, 100f)).sprite = "row";

        v.ui.Step();

        var row = Assert.Single(v.ui.DrawList.Commands.ToArray(), c => c.sprite == "row");
        Assert.Equal(0.5f, row.alpha);
        Assert.Equal(new ClipRect(DrawSpace.Canvas, -200f, -200f, 200f, 200f), v.ui.DrawList.Clips[row.clip]);
    }

    [Fact]
    public void A_sideways_list_scrolls_across_and_reports_its_horizontal_position()
    {
        var v = new ListView();
        v.scroll.vertical = false;
        v.scroll.horizontal = true;
        v.content.size = new Vector2(1200f, 400f);
        v.content.pivot = new Vector2(0f, 0.5f);
        // With the pivot at the left edge, x = -200 lines the list up with the viewport's left
        // side, and the range runs from there to -1000.
        v.content.anchoredPosition = new Vector2(-200f, 0f);

        v.ui.Drag(new Vector2(150f, 0f), new Vector2(-150f, 60f));

        // The drag also rises by 60, but vertical is off, so just the -300 across counts. That is
        // 300 of 800 units, or 0.375; the horizontal position grows from 0 at the left to 1 at the
        // right.
        Assert.Equal(new Vector2(-500f, 0f), v.content.anchoredPosition);
        Assert.Equal(0.375f, v.scroll.horizontalNormalizedPosition, 4);
        v.scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1000f, v.content.anchoredPosition.X, 3);
    }
}
