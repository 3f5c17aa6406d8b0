/*
 * Builds triangles for ellipses, edge bands and pie sectors, working out points in the rectangle's
 * local space and transforming them by the given matrix before they are stored. FillEllipse and
 * Outline walk the points of Perimeter, while Pie asks Boundary for points by angle and CornerTurn
 * for the rectangle corners its sweep passes. Each drawing method reserves its vertices first and
 * then fills them in order, so the count it requests has to match what its loop writes. No state
 * is kept between calls.
 */
using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Outlines and pie sectors of the interface shapes, written straight into the draw list's
/// vertex buffer (no temporary arrays).
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Six segments need seven points per corner, hence the + 1 wherever points are counted or
    /// indexed; a rounded rectangle has 28.
    /// </summary>
    public const int CornerSegments = 6;
    public const int EllipseSegments = 40;
    const int FullTurnSegments = 64;

    /// <summary>Number of points on the perimeter of the shape.</summary>
    public static int PerimeterCount(SpriteShape shape) => shape switch
    {
        SpriteShape.Circle => EllipseSegments,
        SpriteShape.RoundedRect => 4 * (CornerSegments + 1),
        _ => 4,
    };

    /// <summary>Point <paramref name="i"/> of the perimeter (counter-clockwise), moved inwards by <paramref name="inset"/>.</summary>
    public static Vector2 Perimeter(SpriteShape shape, in CanvasRect r, float radius, int i, float inset)
    {
        var c = r.Center;
        // Clamping at zero makes an inset deeper than half the size collapse onto the centre line
        // instead of turning the shape inside out.
        var hx = MathF.Max(0f, (r.Width * 0.5f) - inset);
        var hy = MathF.Max(0f, (r.Height * 0.5f) - inset);
        switch (shape)
        {
            case SpriteShape.Circle:
            {
                var a = i * MathF.Tau / EllipseSegments;
                return c + new Vector2(MathF.Cos(a) * hx, MathF.Sin(a) * hy);
            }
            case SpriteShape.RoundedRect:
            {
                var outer = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
                // While the inset is below the outer radius, the inner arc keeps the same centre
                // and the band stays evenly wide. Beyond that the radius is 0 and the corner's
                // seven points coincide.
                var inner = MathF.Max(0f, outer - inset);
                // q is the corner, counter-clockwise from the top right, and s the point on its
                // arc. For i = 9, q = 1 and s = 2: the top left corner at 90 + 30 = 120 degrees.
                var q = i / (CornerSegments + 1);
                var s = i % (CornerSegments + 1);
                var sx = q is 0 or 3 ? 1f : -1f;
                var sy = q is 0 or 1 ? 1f : -1f;
                var corner = c + new Vector2(sx * (hx - inner), sy * (hy - inner));
                var a = (q * MathF.PI * 0.5f) + (s * MathF.PI * 0.5f / CornerSegments);
                return corner + new Vector2(MathF.Cos(a) * inner, MathF.Sin(a) * inner);
            }
            default:
            {
                var sx = i is 0 or 3 ? 1f : -1f;
                var sy = i is 0 or 1 ? 1f : -1f;
                return c + new Vector2(sx * hx, sy * hy);
            }
        }
    }

    /// <summary>A filled ellipse inside the rectangle.</summary>
    public static void FillEllipse(DrawList list, in Matrix3x2 m, in CanvasRect r, Color color)
    {
        var v = list.AddTriangles(EllipseSegments * 3);
        var centre = Vector2.Transform(r.Center, m);
        var prev = Vector2.Transform(Perimeter(SpriteShape.Circle, r, 0f, 0, 0f), m);
        var k = 0;
        for (var i = 1; i <= EllipseSegments; i++)
        {
            // The modulo brings the last triangle back to point 0 itself, so rounding leaves no
            // seam.
            var p = Vector2.Transform(Perimeter(SpriteShape.Circle, r, 0f, i % EllipseSegments, 0f), m);
            v[k++] = new DrawVertex(centre, color);
            v[k++] = new DrawVertex(prev, color);
            v[k++] = new DrawVertex(p, color);
            prev = p;
        }
    }

    /// <summary>A band of <paramref name="width"/> along the inside of the shape's edge.</summary>
    public static void Outline(DrawList list, in Matrix3x2 m, SpriteShape shape, in CanvasRect r, float radius, float width, Color color)
    {
        var n = PerimeterCount(shape);
        var v = list.AddTriangles(n * 6);
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            // The point count does not depend on the inset, so outer and inner points with the
            // same index pair up into one quad, two triangles, per edge.
            var j = (i + 1) % n;
            var o0 = Vector2.Transform(Perimeter(shape, r, radius, i, 0f), m);
            var o1 = Vector2.Transform(Perimeter(shape, r, radius, j, 0f), m);
            var i0 = Vector2.Transform(Perimeter(shape, r, radius, i, width), m);
            var i1 = Vector2.Transform(Perimeter(shape, r, radius, j, width), m);
            v[k++] = new DrawVertex(o0, color);
            v[k++] = new DrawVertex(o1, color);
            v[k++] = new DrawVertex(i1, color);
            v[k++] = new DrawVertex(o0, color);
            v[k++] = new DrawVertex(i1, color);
            v[k++] = new DrawVertex(i0, color);
        }
    }

    /// <summary>
    /// The sector covering <paramref name="fill"/> of a full turn, from <paramref name="startDegrees"/>
    /// (counter-clockwise from the right), bounded by the ellipse or by the rectangle.
    /// </summary>
    public static void Pie(DrawList list, in Matrix3x2 m, in CanvasRect r, bool ellipse, float fill, float startDegrees, bool clockwise, Color color)
    {
        var sweep = Math.Clamp(fill, 0f, 1f) * 360f;
        if (sweep <= 0f)
        {
            return;
        }
        var dir = clockwise ? -1f : 1f;
        // A quarter fill sweeps 90 degrees in 16 steps; a tiny one still gets one.
        var steps = Math.Max(1, (int)MathF.Ceiling(FullTurnSegments * sweep / 360f));
        // A straight edge between two steps would cut off a rectangle corner lying between them,
        // so each corner passed adds a triangle. With a square, a quarter fill clockwise from 90
        // passes one corner, at turn 45: 17 triangles.
        var corners = 0;
        if (!ellipse)
        {
            for (var q = 0; q < 4; q++)
            {
                var u = CornerTurn(r, q, startDegrees, dir);
                if (u > 0f && u <= sweep)
                {
                    corners++;
                }
            }
        }
        var v = list.AddTriangles((steps + corners) * 3);
        var centre = Vector2.Transform(r.Center, m);
        var k = 0;
        var prevU = 0f;
        var prev = Vector2.Transform(Boundary(r, ellipse, startDegrees), m);
        for (var s = 1; s <= steps; s++)
        {
            // The last step uses sweep itself, so it ends on the same limit the corner count used.
            var u = s == steps ? sweep : sweep * s / steps;
            if (!ellipse)
            {
                for (var q = 0; q < 4; q++)
                {
                    var cu = CornerTurn(r, q, startDegrees, dir);
                    // The half-open range gives a corner to one step only, and leaves out one at
                    // the very start, where prev already lies.
                    if (cu > prevU && cu <= u)
                    {
                        var corner = Vector2.Transform(Boundary(r, false, startDegrees + (dir * cu)), m);
                        v[k++] = new DrawVertex(centre, color);
                        v[k++] = new DrawVertex(prev, color);
                        v[k++] = new DrawVertex(corner, color);
                        prev = corner;
                    }
                }
            }
            var p = Vector2.Transform(Boundary(r, ellipse, startDegrees + (dir * u)), m);
            v[k++] = new DrawVertex(centre, color);
            v[k++] = new DrawVertex(prev, color);
            v[k++] = new DrawVertex(p, color);
            prev = p;
            prevU = u;
        }
        // Corner turns found by the count above but skipped by rounding fill the rest degenerately.
        while (k < v.Length)
        {
            v[k++] = new DrawVertex(centre, color);
        }
    }

    // How far (degrees, in the sweep's direction) corner q lies from the start, in [0, 360).
    static float CornerTurn(in CanvasRect r, int q, float startDegrees, float dir)
    {
        var sx = q is 0 or 3 ? 1f : -1f;
        var sy = q is 0 or 1 ? 1f : -1f;
        var a = MathF.Atan2(sy * r.Height, sx * r.Width) * Mathf.Rad2Deg;
        // The remainder keeps the sign of its dividend, so negative turns are wrapped below.
        // Clockwise from 90, a corner at 135 gives -45, which becomes 315.
        var u = ((a - startDegrees) * dir) % 360f;
        return u < 0f ? u + 360f : u;
    }

    /// <summary>
    /// For an ellipse the angle is the curve's parameter, scaled by each half size, so it matches
    /// the true direction only on a circle or along the axes.
    /// </summary>
    static Vector2 Boundary(in CanvasRect r, bool ellipse, float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        if (ellipse)
        {
            return r.Center + new Vector2(cos * hx, sin * hy);
        }
        // Distances along the ray to the vertical and horizontal sides; the nearer one is the
        // edge. For 200 by 100 at 45 degrees they are about 141 and 71, giving (50, 50) from the
        // centre. A ray nearly parallel to a side gets a huge distance, which avoids dividing by
        // zero.
        var sx = MathF.Abs(cos) > 1e-6f ? hx / MathF.Abs(cos) : float.MaxValue;
        var sy = MathF.Abs(sin) > 1e-6f ? hy / MathF.Abs(sin) : float.MaxValue;
        var len = MathF.Min(sx, sy);
        return r.Center + new Vector2(cos * len, sin * len);
    }
}
