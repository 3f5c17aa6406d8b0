/*
 * Checks that Placement.From splits a matrix into a position, a rotation and two scales that draw
 * a picture where the matrix itself puts it, and that SpaceMapping turns canvas and world points
 * into view pixels. The property test builds generated matrices and compares AsDrawn, which redoes
 * the drawing by hand, with the plain transform. The other tests pin known numbers or agreement
 * with GameHost.WorldToScreen.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

public sealed class PlacementTests
{
    /// <summary>Where a sprite batch puts the point (u, v) of a picture (v down) drawn with this placement.</summary>
    static Vector2 AsDrawn(Placement p, float u, float v)
    {
        // Scales first, then turns, then moves. With scales 2 and 1, a quarter turn and position
        // (0, 0), the point (1, 0) lands at (0, 2).
        var (s, c) = MathF.SinCos(p.Rotation);
        var x = u * p.ScaleX;
        var y = v * p.ScaleY;
        return p.Position + new Vector2((x * c) - (y * s), (x * s) + (y * c));
    }

    [Property(MaxTest = 300)]
    public Property Drawn_picture_lands_where_the_matrix_puts_its_corners()
    {
        var gen =
            from degrees in Gen.Choose(-360, 360)
            from sx in Gen.Choose(1, 400)
            from sy in Gen.Choose(1, 400)
            from mirror in Gen.Elements(false, true)
            from tx in Gen.Choose(-500, 500)
            from ty in Gen.Choose(-500, 500)
            select (degrees, sx / 100f, sy / 100f, mirror, new Vector2(tx, ty));
        return Prop.ForAll(gen.ToArbitrary(), t =>
        {
            var (degrees, sx, sy, mirror, at) = t;
            // System.Numerics transforms row vectors, so the leftmost factor applies first; the
            // mirror must flip x before the rotation.
            var local = Matrix3x2.CreateScale(mirror ? -sx : sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);
            var m = local * SpaceMapping.CanvasToView(540, 960);
            var p = Placement.From(m);
            var ok = true;
            // The first three points are not on one line, so they fix the whole affine mapping,
            // including a mirror or a swapped axis.
            foreach (var (u, v) in new[] { (1f, 0f), (0f, 1f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            {
                // Picture rows run down, the local frame's y runs up.
                var expected = Vector2.Transform(new Vector2(u, -v), m);
                ok &= Vector2.Distance(expected, AsDrawn(p, u, v)) < 0.01f;
            }
            return ok.Label($"{degrees}° scale {sx}x{sy} mirror {mirror}: {p}");
        });
    }

    [Fact]
    public void Upright_frame_has_no_rotation_and_positive_scales()
    {
        var p = Placement.From(Matrix3x2.CreateTranslation(10f, 20f) * SpaceMapping.CanvasToView(540, 960));
        Assert.Equal(0f, p.Rotation, 5);
        // 540 pixels over a canvas 1125 wide gives 0.48 per unit, as does 960 over 2000.
        Assert.Equal(0.48f, p.ScaleX, 5);
        Assert.Equal(0.48f, p.ScaleY, 5);
        Assert.Equal(new Vector2(270f + 4.8f, 480f - 9.6f), p.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(-562.5f, 1000f, 0f, 0f)]
    [InlineData(562.5f, -1000f, 540f, 960f)]
    public void Canvas_centre_and_corners_map_to_view_pixels(float cx, float cy, float px, float py)
    {
        var p = Vector2.Transform(new Vector2(cx, cy), SpaceMapping.CanvasToView(540, 960));
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
    }

    [Fact]
    public void World_maps_through_the_main_camera_like_its_screen_points()
    {
        var headless = new HeadlessHost();
        Screen.SetSize(338, 600);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 8f;
        cam.transform.position = new Vector3(1f, 2f, 0f);
        var world = new Vector2(3.5f, -4f);

        var pixel = Vector2.Transform(world, SpaceMapping.WorldToView(600));
        var screen = GameHost.WorldToScreen(world);

        // Same point, once with y down from the top, once with y up from the bottom.
        Assert.Equal(screen.X, pixel.X, 3);
        Assert.Equal(600f - screen.Y, pixel.Y, 3);
        // Keeps the host reachable to the end, so it cannot be collected while the engine calls
        // above run.
        GC.KeepAlive(headless);
    }
}
