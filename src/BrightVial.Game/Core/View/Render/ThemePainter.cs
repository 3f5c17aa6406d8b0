/*
 * Draws a theme as plain triangles, lines and circles added to a DrawList, with no state kept
 * between calls. Gradient and Picture are separate entry points, and a caller wanting both calls
 * Gradient first so that the picture comes after it in the list. Picture sends each shape to Slab
 * or Soft and then hands over to Pattern, which works out one step size, turn and reach and
 * switches on the pattern kind. The alpha passed in multiplies each theme colour's own alpha
 * throughout.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Draws a background theme into a rectangle: the gradient filling it, then the picture (soft
/// shapes and the pattern) centred on it at a given scale and alpha. The board's backdrop and
/// the shop's theme pictures both draw through it; it allocates nothing.
/// </summary>
public static class ThemePainter
{
    /// <summary>
    /// An even number puts a band edge exactly at t = 0.5 (6 of 12), where the gradient changes
    /// slope, so the middle colour is hit exactly.
    /// </summary>
    const int Bands = 12;
    const int SoftSegments = 36;

    /// <summary>The gradient over the rectangle <paramref name="centre"/> ± <paramref name="half"/>.</summary>
    public static void Gradient(DrawList list, BackgroundTheme theme, Vector2 centre, Vector2 half, float alpha = 1f)
    {
        // Six vertices per band, 72 in all; the loop below must fill exactly that many, so change
        // the two together.
        var v = list.AddTriangles(Bands * 6);
        var k = 0;
        for (var i = 0; i < Bands; i++)
        {
            var t0 = (float)i / Bands;
            var t1 = (float)(i + 1) / Bands;
            var y0 = centre.Y - half.Y + (2f * half.Y * t0);
            var y1 = centre.Y - half.Y + (2f * half.Y * t1);
            var c0 = At(theme, t0, alpha);
            var c1 = At(theme, t1, alpha);
            var a = new Vector2(centre.X - half.X, y0);
            var b = new Vector2(centre.X + half.X, y0);
            var d = new Vector2(centre.X + half.X, y1);
            var e = new Vector2(centre.X - half.X, y1);
            v[k++] = new DrawVertex(a, c0);
            v[k++] = new DrawVertex(b, c0);
            v[k++] = new DrawVertex(d, c1);
            v[k++] = new DrawVertex(a, c0);
            v[k++] = new DrawVertex(d, c1);
            v[k++] = new DrawVertex(e, c1);
        }
    }

    /// <summary>
    /// The picture centred on <paramref name="centre"/>, <paramref name="width"/> units wide (its
    /// height follows the picture's 9:16), at <paramref name="alpha"/>.
    /// </summary>
    public static void Picture(DrawList list, BackgroundTheme theme, Vector2 centre, float width, float alpha)
    {
        if (!theme.HasPicture || alpha <= 0f)
        {
            return;
        }
        var height = width * BackgroundTheme.PictureSize.Y / BackgroundTheme.PictureSize.X;
        foreach (var shape in theme.Shapes)
        {
            // Shape centres and sizes are fractions of the picture, with centres measured from its
            // middle. In a picture 9 by 16, a centre of (0.25, -0.5) lands 2.25 right of the
            // middle and 8 down, on the bottom edge.
            var at = centre + new Vector2(shape.Centre.X * width, shape.Centre.Y * height);
            var size = new Vector2(shape.Size.X * width, shape.Size.Y * height) * 0.5f;
            var color = shape.Color.WithAlpha(shape.Color.a * alpha);
            if (shape.Slab)
            {
                Slab(list, at, size, color);
            }
            else
            {
                Soft(list, at, size, color);
            }
        }
        Pattern(list, theme, centre, new Vector2(width, height) * 0.5f, alpha);
    }

    static Color At(BackgroundTheme theme, float t, float alpha)
    {
        // Two blends meet at the middle colour: t = 0.25 is halfway from Bottom to Middle, t =
        // 0.75 halfway from Middle to Top.
        var c = t < 0.5f ? Color.Lerp(theme.Bottom, theme.Middle, t * 2f) : Color.Lerp(theme.Middle, theme.Top, (t - 0.5f) * 2f);
        return c.WithAlpha(c.a * alpha);
    }

    /// <summary>An ellipse whose colour fades to nothing at its rim.</summary>
    static void Soft(DrawList list, Vector2 at, Vector2 radius, Color color)
    {
        // The rim keeps the same colour and loses only its alpha, so the blend towards it fades
        // without shifting hue.
        var rim = color.WithAlpha(0f);
        var v = list.AddTriangles(SoftSegments * 3);
        var k = 0;
        for (var i = 0; i < SoftSegments; i++)
        {
            var a0 = i * MathF.Tau / SoftSegments;
            var a1 = (i + 1) * MathF.Tau / SoftSegments;
            v[k++] = new DrawVertex(at, color);
            v[k++] = new DrawVertex(at + new Vector2(MathF.Cos(a0) * radius.X, MathF.Sin(a0) * radius.Y), rim);
            v[k++] = new DrawVertex(at + new Vector2(MathF.Cos(a1) * radius.X, MathF.Sin(a1) * radius.Y), rim);
        }
    }

    /// <summary>A band of light: full along its middle, fading to nothing at its top and bottom.</summary>
    static void Slab(DrawList list, Vector2 at, Vector2 half, Color color)
    {
        var rim = color.WithAlpha(0f);
        var v = list.AddTriangles(12);
        // Two quads share the centre line at.Y, where both have the full colour; a single quad
        // could not peak in the middle.
        Quad(v[..6], new Vector2(at.X - half.X, at.Y - half.Y), new Vector2(at.X + half.X, at.Y), rim, color);
        Quad(v[6..], new Vector2(at.X - half.X, at.Y), new Vector2(at.X + half.X, at.Y + half.Y), color, rim);
    }

    static void Quad(Span<DrawVertex> v, Vector2 min, Vector2 max, Color bottom, Color top)
    {
        v[0] = new DrawVertex(min, bottom);
        v[1] = new DrawVertex(new Vector2(max.X, min.Y), bottom);
        v[2] = new DrawVertex(max, top);
        v[3] = new DrawVertex(min, bottom);
        v[4] = new DrawVertex(max, top);
        v[5] = new DrawVertex(new Vector2(min.X, max.Y), top);
    }

    static void Pattern(DrawList list, BackgroundTheme theme, Vector2 centre, Vector2 half, float alpha)
    {
        var color = theme.PatternColor.WithAlpha(theme.PatternColor.a * alpha);
        // PatternSize is a fraction of the picture's width and must be above zero, because step
        // divides reach below. Dots and Diamonds grow with the square of n, so a small size costs
        // far more there.
        var step = theme.PatternSize * half.X * 2f;
        var line = step * 0.12f;
        var turn = theme.PatternAngle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        // Pattern points are laid out on a square that covers the picture at any turn.
        var reach = half.Length();
        // Steps needed from the centre to reach the edge. With half = (4.5, 8), reach is about
        // 9.18; a step of 0.9 gives n = 11, so 23 stripes.
        var n = (int)MathF.Ceiling(reach / step);
        // Turns a pattern point about the picture's centre. Being called directly and never made
        // into a delegate, it captures its variables without a heap allocation. Rays add the turn
        // to their angles instead; Rings and Stars ignore it.
        Vector2 P(float x, float y) => centre + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        switch (theme.Pattern)
        {
            case ThemePattern.Stripes:
                for (var i = -n; i <= n; i++)
                {
                    list.AddLine(P(i * step, -reach), P(i * step, reach), step * 0.35f, color);
                }
                break;
            case ThemePattern.Grid:
                for (var i = -n; i <= n; i++)
                {
                    list.AddLine(P(i * step, -reach), P(i * step, reach), line, color);
                    list.AddLine(P(-reach, i * step), P(reach, i * step), line, color);
                }
                break;
            case ThemePattern.Dots:
                for (var i = -n; i <= n; i++)
                {
                    for (var j = -n; j <= n; j++)
                    {
                        // Odd rows shift by half a step. j & 1 is 1 for negative odd rows too,
                        // where j % 2 would give -1 and shift them the other way.
                        list.AddCircle(P((i + ((j & 1) * 0.5f)) * step, j * step), step * 0.16f, color, 12);
                    }
                }
                break;
            case ThemePattern.Diamonds:
                for (var i = -n; i <= n; i++)
                {
                    for (var j = -n; j <= n; j++)
                    {
                        var c = new Vector2((i + ((j & 1) * 0.5f)) * step, j * step * 0.8f);
                        var r = step * 0.28f;
                        list.AddTriangle(P(c.X, c.Y + r), P(c.X - r, c.Y), P(c.X + r, c.Y), color);
                        list.AddTriangle(P(c.X, c.Y - r), P(c.X + r, c.Y), P(c.X - r, c.Y), color);
                    }
                }
                break;
            case ThemePattern.Waves:
            case ThemePattern.Zigzag:
                var wave = theme.Pattern == ThemePattern.Waves;
                for (var j = -n; j <= n; j++)
                {
                    var y = j * step;
                    var prev = new Vector2(-reach, y);
                    const int Segments = 48;
                    for (var s = 1; s <= Segments; s++)
                    {
                        var x = -reach + (2f * reach * s / Segments);
                        var phase = x / step * MathF.PI;
                        // Both shapes swing between -1 and 1 and repeat every two steps. For the
                        // zigzag, the double remainder folds x / step into 0 to 2 even when
                        // negative: 0 gives 1, while -1 folds to 1 and gives -1.
                        var dy = wave ? MathF.Sin(phase) : (MathF.Abs((phase / MathF.PI % 2f + 2f) % 2f - 1f) * 2f) - 1f;
                        var p = new Vector2(x, y + (dy * step * 0.25f));
                        list.AddLine(P(prev.X, prev.Y), P(p.X, p.Y), line * 1.4f, color);
                        // prev stays in unturned pattern space; P is applied only when a line is
                        // added, so the turn is not applied twice.
                        prev = p;
                    }
                }
                break;
            case ThemePattern.Rays:
                const int RayCount = 24;
                // Taking every second wedge leaves gaps as wide as the rays: 12 rays of 15° each.
                for (var i = 0; i < RayCount; i += 2)
                {
                    var a0 = (i * MathF.Tau / RayCount) + turn;
                    var a1 = ((i + 1) * MathF.Tau / RayCount) + turn;
                    var origin = centre + new Vector2(0f, half.Y * 0.35f);
                    // Twice the reach carries each ray past the farthest corner, even from an
                    // origin raised above the centre.
                    list.AddTriangle(origin, origin + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach * 2f), origin + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach * 2f), color);
                }
                break;
            case ThemePattern.Rings:
                // Starts at 1 because a ring of radius zero would have no length to draw.
                for (var i = 1; i <= n; i++)
                {
                    Ring(list, centre + new Vector2(0f, -half.Y * 0.2f), i * step, line, color);
                }
                break;
            case ThemePattern.Stars:
                var count = n * n * 2;
                for (var i = 0; i < count; i++)
                {
                    // Scattered by a fixed hash, so the sky is the same every frame.
                    var hx = Hash(i * 2) - 0.5f;
                    var hy = Hash((i * 2) + 1) - 0.5f;
                    var at = centre + new Vector2(hx * half.X * 2f, hy * half.Y * 2f);
                    // The radius runs from 0.08 to just under 0.22 of a step, and each of the four
                    // spikes reaches twice that from the star's centre.
                    var r = step * (0.08f + (0.14f * Hash(i + 7919)));
                    list.AddTriangle(at + new Vector2(0f, r * 2f), at + new Vector2(-r * 0.4f, 0f), at + new Vector2(r * 0.4f, 0f), color);
                    list.AddTriangle(at + new Vector2(0f, -r * 2f), at + new Vector2(r * 0.4f, 0f), at + new Vector2(-r * 0.4f, 0f), color);
                    list.AddTriangle(at + new Vector2(r * 2f, 0f), at + new Vector2(0f, r * 0.4f), at + new Vector2(0f, -r * 0.4f), color);
                    list.AddTriangle(at + new Vector2(-r * 2f, 0f), at + new Vector2(0f, -r * 0.4f), at + new Vector2(0f, r * 0.4f), color);
                }
                break;
        }
    }

    static void Ring(DrawList list, Vector2 centre, float radius, float width, Color color)
    {
        const int Segments = 48;
        var prev = centre + new Vector2(radius, 0f);
        for (var s = 1; s <= Segments; s++)
        {
            var a = s * MathF.Tau / Segments;
            var p = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            list.AddLine(prev, p, width, color);
            prev = p;
        }
    }

    /// <summary>
    /// Maps an index to a repeatable value from 0 up to but not including 1. The multiplications
    /// rely on uint overflow wrapping round, so they must stay unchecked.
    /// </summary>
    static float Hash(int i)
    {
        var x = (uint)i * 2654435761u;
        x ^= x >> 13;
        x *= 1274126177u;
        x ^= x >> 16;
        // The low 24 bits fit a float exactly, and dividing by 2^24 keeps the result below 1;
        // using all 32 bits could round up to 1.
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
