using System.Numerics;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Tests.Render;

/// <summary>Plain polygon facts the tests check the renderers against, written without the game's slab code.</summary>
internal static class Geometry
{
    /// <summary>Shoelace area (positive for counter-clockwise).</summary>
    public static float Area(ReadOnlySpan<Vector2> poly)
    {
        var a = 0.0;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            a += ((double)p.X * q.Y) - ((double)q.X * p.Y);
        }
        return (float)(a * 0.5);
    }

    public static float QuadArea(in SlabQuad q) => MathF.Abs(Area(new[] { q.A, q.B, q.C, q.D }));

    /// <summary>True when the point is inside the polygon or within <paramref name="tolerance"/> of its edge.</summary>
    public static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p, float tolerance)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if (DistanceToSegment(p, a, b) <= tolerance)
            {
                return true;
            }
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len2 = d.LengthSquared();
        var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (d * t));
    }

    /// <summary>The part of a polygon where height along <paramref name="up"/> is at most <paramref name="h"/> (one half-plane clip).</summary>
    public static Vector2[] ClipBelow(ReadOnlySpan<Vector2> poly, Vector2 up, float h)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var ha = Vector2.Dot(a, up) - h;
            var hb = Vector2.Dot(b, up) - h;
            if (ha <= 0f)
            {
                result.Add(a);
            }
            if ((ha < 0f && hb > 0f) || (ha > 0f && hb < 0f))
            {
                result.Add(a + ((b - a) * (ha / (ha - hb))));
            }
        }
        return result.ToArray();
    }
}
