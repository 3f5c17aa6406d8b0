/*
 * Builds images in a UIScene that records a draw list, runs a frame with Step and examines the
 * commands, vertices and clips that come out. The tests cover alpha from panel groups, partly
 * filled bars and dials, outlines, and the switch between loose triangles and shared meshes. Only
 * picks out the one command of a kind and Bounds measures its vertices, while the outline and
 * resize tests read PlacedTriangles.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class ImageDrawTests
{
    /// <summary>
    /// Fails on several matching commands as well as on none, so a test that uses it also states
    /// that the image is drawn with one command of that kind.
    /// </summary>
    static DrawCommand Only(UIScene ui, DrawKind kind) => Assert.Single(ui.DrawList.Commands.ToArray(), c => c.kind == kind);

    /// <summary>
    /// Positions are taken as stored, without the command's transform, so the callers place their
    /// image at the origin. Starting from the float extremes lets the first vertex set both
    /// corners.
    /// </summary>
    static (Vector2 min, Vector2 max) Bounds(UIScene ui, in DrawCommand c)
    {
        var v = ui.DrawList.Vertices.Slice(c.vertexStart, c.vertexCount);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in v)
        {
            min = Vector2.Min(min, p.position);
            max = Vector2.Max(max, p.position);
        }
        return (min, max);
    }

    [Fact]
    public void Panel_group_alphas_multiply_into_the_commands_of_everything_below_them()
    {
        var ui = new UIScene(drawList: true);
        var outer = new GameObject("Outer", ui.Root.transform);
        outer.AddComponent<PanelGroup>().alpha = 0.5f;
        var inner = new GameObject("Inner", outer.transform);
        inner.AddComponent<PanelGroup>().alpha = 0.4f;
        UIScene.AddImage(outer.transform, "InOuter", Vector2.Zero, new Vector2(10f, 10f)).sprite = "a";
        UIScene.AddImage(inner.transform, "InInner", Vector2.Zero, new Vector2(10f, 10f)).sprite = "b";
        var label = new GameObject("Label", inner.transform).AddComponent<Text>();
        label.text = "x";
        ui.AddImage("Outside", Vector2.Zero, new Vector2(10f, 10f)).sprite = "c";

        ui.Step();

        // The sprite name or the text serves as key, and these must differ, since ToDictionary
        // throws on a duplicate. "b" and "x" lie under both groups, so 0.5 * 0.4 = 0.2, and "a"
        // only under the outer one.
        var alphas = ui.DrawList.Commands.ToArray().ToDictionary(c => c.sprite ?? c.text!, c => c.alpha);
        Assert.Equal(0.5f, alphas["a"], 5);
        Assert.Equal(0.2f, alphas["b"], 5);
        Assert.Equal(0.2f, alphas["x"], 5);
        Assert.Equal(1f, alphas["c"], 5);
    }

    /// <summary>
    /// The bar spans -100 to 100 by -50 to 50, so a quarter is 50 wide or 25 high. It starts at the
    /// left or the bottom, and fillFromEnd moves it to the right or the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, true, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, false, -100f, -50f, 100f, -25f)]
    [InlineData(FillMethod.Vertical, true, -100f, 25f, 100f, 50f)]
    public void A_bar_fill_of_a_quarter_covers_a_quarter_from_its_side(FillMethod method, bool fromEnd, float x0, float y0, float x1, float y1)
    {
        var ui = new UIScene(drawList: true);
        var bar = ui.AddImage("Bar", Vector2.Zero, new Vector2(200f, 100f));
        bar.fillMethod = method;
        bar.fillFromEnd = fromEnd;
        bar.fillAmount = 0.25f;

        ui.Step();

        var (min, max) = Bounds(ui, Only(ui, DrawKind.Triangles));
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    [Fact]
    public void A_picture_bar_is_clipped_to_its_filled_part_on_the_canvas()
    {
        var ui = new UIScene(drawList: true);
        var bar = ui.AddImage("Bar", new Vector2(100f, 0f), new Vector2(200f, 100f));
        bar.sprite = "BarFill";
        bar.fillAmount = 0.5f;

        ui.Step();

        var cmd = Only(ui, DrawKind.Sprite);
        // The bar is centred on x = 100 and so starts at 0; half of its 200 ends at 100. The
        // command carries only an index into Clips.
        Assert.Equal(new ClipRect(DrawSpace.Canvas, 0f, -50f, 100f, 50f), ui.DrawList.Clips[cmd.clip]);
    }

    [Theory]
    [InlineData(0.5f, true, 0f, 100f)] // clockwise from the top: the right half
    [InlineData(0.5f, false, -100f, 0f)] // counter-clockwise: the left half
    [InlineData(0.99f, true, -100f, 100f)] // all but a sliver left of the top
    public void A_radial_fill_draws_the_sector_on_the_side_it_turns_to(float fill, bool clockwise, float xMin, float xMax)
    {
        var ui = new UIScene(drawList: true);
        var dial = ui.AddImage("Dial", Vector2.Zero, new Vector2(200f, 200f));
        dial.fillMethod = FillMethod.Radial360;
        dial.fillClockwise = clockwise;
        dial.fillAmount = fill;

        ui.Step();

        var (min, max) = Bounds(ui, Only(ui, DrawKind.Triangles));
        Assert.Equal(xMin, min.X, 3);
        Assert.Equal(xMax, max.X, 3);
        // A square's sector reaches its corners, not just the inscribed circle.
        Assert.Equal(-100f, min.Y, 3);
        Assert.Equal(100f, max.Y, 3);
    }

    [Fact]
    public void A_radial_fill_of_a_rectangle_covers_exactly_the_swept_area()
    {
        var ui = new UIScene(drawList: true);
        var dial = ui.AddImage("Dial", Vector2.Zero, new Vector2(200f, 100f));
        dial.fillMethod = FillMethod.Radial360;
        // The fill is a share of the turn, not of the area: 0.375 of the turn covers 8750 of the
        // 20000 here, because the ray reaches further towards the corners.
        dial.fillAmount = 0.375f; // 135° clockwise from the top: the ray ends at -45°, on the bottom edge at (50, -50)

        ui.Step();

        var cmd = Only(ui, DrawKind.Triangles);
        var v = ui.DrawList.Vertices.Slice(cmd.vertexStart, cmd.vertexCount);
        var area = 0f;
        for (var i = 0; i < v.Length; i += 3)
        {
            var a = v[i].position;
            var b = v[i + 1].position;
            var c = v[i + 2].position;
            // Half the cross product of two sides is the triangle's area, and the absolute value
            // makes the winding irrelevant. An overlap would be counted twice and fail the sum.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
        }
        // From the centre: top middle to the top-right corner 2500, down the right edge 5000,
        // along the bottom edge to (50, -50) 1250.
        Assert.Equal(2500f + 5000f + 1250f, area, 1);
    }

    [Fact]
    public void An_outline_is_a_band_inside_the_edge_drawn_over_the_fill()
    {
        var ui = new UIScene(drawList: true);
        var box = ui.AddImage("Box", Vector2.Zero, new Vector2(200f, 100f));
        box.color = Color.white;
        box.outlineColor = Color.red;
        box.outlineWidth = 10f;

        ui.Step();

        var verts = ui.DrawList.PlacedTriangles();
        var fill = verts.Where(v => v.color == Color.white).ToArray();
        var band = verts.Where(v => v.color == Color.red).ToArray();
        Assert.Equal(6, fill.Length);
        Assert.Equal(100f, band.Max(v => v.position.X), 3);
        Assert.Equal(-100f, band.Min(v => v.position.X), 3);
        // The band's inner corner lies 10 in from the outer corner at (100, 50).
        Assert.Contains(band, v => MathF.Abs(v.position.X - 90f) < 1e-3f && MathF.Abs(v.position.Y - 40f) < 1e-3f);
        // The band has to come later in the list to be painted over the fill.
        Assert.True(Array.IndexOf(verts, band[0]) > Array.IndexOf(verts, fill[^1]));
    }

    [Theory]
    [InlineData(SpriteShape.RoundedRect, 0f)]
    [InlineData(SpriteShape.Circle, 0f)]
    [InlineData(SpriteShape.RoundedRect, 6f)]
    public void A_shape_resized_every_frame_is_drawn_from_its_outline_and_one_that_holds_still_from_a_shared_mesh(SpriteShape shape, float outline)
    {
        var ui = new UIScene(drawList: true);
        var bar = ui.AddImage("Bar", Vector2.Zero, new Vector2(40f, 100f));
        bar.shape = shape;
        bar.cornerRadius = 12f;
        bar.outlineWidth = outline;
        bar.outlineColor = Color.red;
        ui.Step();
        for (var frame = 1; frame <= 5; frame++)
        {
            // The height runs from 103 to 115 and differs from the frame before each time, which
            // keeps the image off the mesh path.
            bar.uiRect.size = new Vector2(40f, 100f + (frame * 3f));
            ui.Step();
            Assert.DoesNotContain(ui.DrawList.Commands.ToArray(), c => c.kind == DrawKind.Mesh);
            Assert.NotEmpty(ui.DrawList.PlacedTriangles());
        }

        // The size stays at 115 for the first time, and this one still frame is enough to switch
        // to a mesh. An outline adds a second mesh.
        ui.Step();

        var meshes = ui.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Mesh).ToArray();
        Assert.Equal(outline > 0f ? 2 : 1, meshes.Length);
        // Same shape, radius and final size as the bar but no outline set, so it has to share the
        // bar's first mesh. M31 is the x translation: above 100 it can only be the twin at 200, as
        // the bar stands at 0.
        var twin = ui.AddImage("Twin", new Vector2(200f, 0f), new Vector2(40f, 115f));
        twin.shape = shape;
        twin.cornerRadius = 12f;
        ui.Step();
        Assert.Contains(ui.DrawList.Commands.ToArray(), c => c.kind == DrawKind.Mesh && ReferenceEquals(c.mesh, meshes[0].mesh) && c.transform.M31 > 100f);
    }
}
