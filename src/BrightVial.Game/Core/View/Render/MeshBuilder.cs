/*
 * Turns simple shapes into a flat list of coloured triangles, three vertices each, with no shared
 * vertices or indices. Every shape method breaks its outline down until it reaches Triangle, the
 * one place that writes the two lists, so entry i of both belongs to the same vertex. Shapes pile
 * up in call order, and ToMesh copies what has been gathered so far into a Mesh without clearing
 * it.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Collects coloured triangles in local units for a <see cref="Mesh"/>; used when a skin is first drawn.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector2> positions = new();
    readonly List<Color> colors = new();

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
    }

    /// <summary>
    /// The corners must go round the outline in order, because the split runs along the a–c
    /// diagonal.
    /// </summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        Triangle(a, b, c, ca, cb, cc);
        Triangle(a, c, d, ca, cc, cd);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public void Convex(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i < points.Length - 1; i++)
        {
            Triangle(points[0], points[i], points[i + 1], color, color, color);
        }
    }

    /// <summary>A band between two rails of points, each rail point with its own colour.</summary>
    public void Strip(ReadOnlySpan<Vector2> railA, ReadOnlySpan<Color> colorsA, ReadOnlySpan<Vector2> railB, ReadOnlySpan<Color> colorsB)
    {
        for (var i = 0; i + 1 < railA.Length; i++)
        {
            // Rail B is taken backwards so the corners go round the band instead of crossing it.
            // railB and both colour spans must be at least as long as railA, whose length drives
            // the loop.
            Quad(railA[i], railA[i + 1], railB[i + 1], railB[i], colorsA[i], colorsA[i + 1], colorsB[i + 1], colorsB[i]);
        }
    }

    public void RoundedRect(Vector2 centre, Vector2 size, float radius, Color color, int segments = 3)
    {
        var half = size * 0.5f;
        // Size 4 by 2 with radius 3 is cut to radius 1, which gives a capsule. A negative size
        // makes Math.Clamp throw.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Span<Vector2> pts = stackalloc Vector2[4 * (segments + 1)];
        var k = 0;
        for (var q = 0; q < 4; q++)
        {
            var corner = new Vector2(q is 0 or 3 ? half.X - radius : radius - half.X, q < 2 ? half.Y - radius : radius - half.Y);
            for (var s = 0; s <= segments; s++)
            {
                // Each q sweeps a quarter turn from q × 90°, so the points run counter-clockwise
                // from the right side. segments must be at least 1, since it divides here.
                var ang = (q + ((float)s / segments)) * MathF.PI * 0.5f;
                pts[k++] = centre + corner + (new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius);
            }
        }
        Convex(pts, color);
    }

    public void Circle(Vector2 centre, float radius, Color color, int segments = 16)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            Triangle(centre, centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius),
                centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), color, color, color);
        }
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f)
        {
            return;
        }
        // From (0,0) to (4,0) at width 2, n is (0,1), half the width to each side.
        var n = new Vector2(-d.Y, d.X) / len * (width * 0.5f);
        Quad(a - n, b - n, b + n, a + n, color);
    }

    /// <summary>The part of a polygon between two heights of its slabs, in one colour.</summary>
    public void Slice(PolygonSlabs slabs, float from, float to, Color color)
    {
        // MaxQuads covers the worst case, so Emit is not cut short by a full buffer.
        Span<SlabQuad> quads = new SlabQuad[slabs.MaxQuads];
        var n = slabs.Emit(from, to, quads);
        for (var i = 0; i < n; i++)
        {
            Quad(quads[i].A, quads[i].B, quads[i].C, quads[i].D, color);
        }
    }

    public Mesh ToMesh() => new(positions.ToArray(), colors.ToArray());
}
