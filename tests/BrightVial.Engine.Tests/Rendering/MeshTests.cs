/*
 * Compares a mesh drawn through DrawList.AddMesh with the same triangles placed by hand, using a
 * software raster to turn both lists into pixels. Further tests check when two draw lists count as
 * the same drawing, and what a mesh accepts and reports. NewMesh supplies the shared shape as a
 * new instance on each call, which matters where identity is compared.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.Rendering;

/// <summary>A mesh is drawn as the triangles it holds, placed by its transform, and a frame tells a moved mesh from a still one.</summary>
public class MeshTests
{
    static readonly Color Red = new(1f, 0f, 0f, 0.8f);
    static readonly Color Blue = new(0f, 0.2f, 1f);

    // A triangle and a quad in local units.
    static readonly Vector2[] Shape =
    {
        new(-1f, -1f), new(1f, -1f), new(0f, 1.5f),
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f),
        new(-0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>
    /// The first three vertices, the triangle, are red and the six of the quad are blue, matching
    /// the order in Shape.
    /// </summary>
    static Mesh NewMesh() => new(Shape, Shape.Select((_, i) => i < 3 ? Red : Blue).ToArray());

    public static TheoryData<string, float, float, float, float> Placements => new()
    {
        { "in place", 0f, 0f, 0f, 1f },
        { "moved and turned", 0.7f, -0.4f, 35f, 1f },
        { "scaled and faded", -0.3f, 0.2f, 0f, 0.45f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mesh_paints_what_its_triangles_placed_by_hand_paint(string placement, float x, float y, float degrees, float alpha)
    {
        // The order is scale, turn, then move, so the offset is not scaled. In the faded case (1,
        // -1) becomes (1.3, -1.3) and then (1, -1.1).
        var m = Matrix3x2.CreateScale(alpha < 1f ? 1.3f : 1f) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        var mesh = NewMesh();
        var withMesh = new DrawList();
        withMesh.AddMesh(mesh, m, alpha);
        var byHand = new DrawList();
        // The alpha is set on the list here, but passed as an argument to AddMesh above; both
        // routes must fade alike.
        byHand.Alpha = alpha;
        var v = byHand.AddTriangles(Shape.Length);
        mesh.Place(v, m, Color.white);

        // The view is 4 units wide over 64 pixels, so one unit is 16 pixels.
        var a = new SoftwareRaster(64, 64, new Vector2(-2f), new Vector2(2f));
        var b = new SoftwareRaster(64, 64, new Vector2(-2f), new Vector2(2f));
        a.Draw(withMesh);
        b.Draw(byHand);

        var painted = 0;
        for (var py = 0; py < 64; py++)
        {
            for (var px = 0; px < 64; px++)
            {
                Assert.Equal(b.Pixel(px, py), a.Pixel(px, py));
                // Counts pixels that differ from the corner, taken as background, so that two
                // blank images cannot pass as equal.
                painted += b.Pixel(px, py) != a.Pixel(0, 0) ? 1 : 0;
            }
        }
        Assert.True(painted > 100, $"{placement}: the shape covers only {painted} pixels");
        Assert.Equal(byHand.PlacedTriangles(), withMesh.PlacedTriangles());
    }

    [Fact]
    public void A_frame_with_the_same_mesh_in_the_same_place_draws_the_same_and_a_move_or_another_mesh_does_not()
    {
        var mesh = NewMesh();
        DrawList Frame(Mesh drawn, float x)
        {
            var list = new DrawList();
            list.AddMesh(drawn, Matrix3x2.CreateTranslation(x, 0f));
            return list;
        }

        Assert.True(Frame(mesh, 1f).SameDrawing(Frame(mesh, 1f)));
        Assert.False(Frame(mesh, 1f).SameDrawing(Frame(mesh, 1.01f)));
        // An equal shape in another Mesh instance counts as a different drawing.
        Assert.False(Frame(mesh, 1f).SameDrawing(Frame(NewMesh(), 1f)));
    }

    [Fact]
    public void A_mesh_knows_its_box_and_refuses_broken_triangles()
    {
        var mesh = NewMesh();
        Assert.Equal(new CanvasRect(-1f, -1f, 1f, 1.5f), mesh.Bounds);
        // Four points do not make whole triangles; the colour count matches, so only that rule is
        // broken.
        Assert.Throws<ArgumentException>(() => new Mesh(Shape[..4], Enumerable.Repeat(Red, 4).ToArray()));
        Assert.Throws<ArgumentException>(() => new Mesh(Shape, new[] { Red }));
        var empty = new DrawList();
        empty.AddMesh(new Mesh(Array.Empty<Vector2>(), Array.Empty<Color>()), Matrix3x2.Identity);
        empty.AddMesh(mesh, Matrix3x2.Identity, alpha: 0f);
        // Neither an empty mesh nor one with zero alpha may leave a command.
        Assert.Equal(0, empty.CommandCount);
    }
}
