/*
 * Turns a tube skin into four ready meshes in local units. Build cuts the inner and outer outlines
 * into slabs and hands them, with the skin, to one builder method per layer; the constructor then
 * joins the layers' bounds. The builder methods share nothing but the slabs: each fills its own
 * MeshBuilder, and the pieces within a layer are added from back to front. The outline holds the
 * right half of the glass, so the left side is made by negating X, with side running over -1 and
 * 1. Offsets along the normals lead into the glass when positive and out of it when negative.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The drawing of one skin's glass, in local units: the back layer (tinted body and the shade
/// of the far wall, under the liquid), the front layer (wall edge, highlights, band, pattern
/// and rim, over the liquid), the hint glow around the outline, and the cork of a finished tube.
/// </summary>
internal sealed class TubeSkinMeshes
{
    static readonly Color GlowColor = new(1f, 0.95f, 0.62f, 0.85f);
    static readonly Color Shadow = new(0.03f, 0.06f, 0.14f, 0.38f);

    TubeSkinMeshes(Mesh back, Mesh front, Mesh glow, Mesh cork)
    {
        Back = back;
        Front = front;
        Glow = glow;
        Cork = cork;
        // Empty layers are left out, so a mesh without vertices cannot stretch the union. Min and
        // Max throw on an empty array, hence the separate default when there is nothing to draw.
        var all = new[] { back, front, glow, cork }.Where(m => m.VertexCount > 0).Select(m => m.Bounds).ToArray();
        Bounds = all.Length == 0 ? default : new CanvasRect(all.Min(b => b.XMin), all.Min(b => b.YMin), all.Max(b => b.XMax), all.Max(b => b.YMax));
    }

    /// <summary>The rectangle (local units) holding every layer, the cork in its place.</summary>
    public CanvasRect Bounds { get; }

    public Mesh Back { get; }

    public Mesh Front { get; }

    public Mesh Glow { get; }

    public Mesh Cork { get; }

    public static TubeSkinMeshes Build(TubeSkin skin)
    {
        var o = skin.Outline;
        // The slabs are cut once here because the inner set serves two layers: the back slices it,
        // and the front looks up the wall's position in it for the dots.
        var inner = new PolygonSlabs(o.Interior);
        var outer = new PolygonSlabs(o.Outer);
        return new TubeSkinMeshes(BuildBack(skin, inner), BuildFront(skin, inner, outer), BuildGlow(skin), BuildCork(skin));
    }

    static Mesh BuildBack(TubeSkin skin, PolygonSlabs inner)
    {
        var b = new MeshBuilder();
        var o = skin.Outline;
        b.Slice(inner, inner.Bottom, inner.Top, skin.Glass);
        // The far wall seen through the glass: a little denser towards the sides.
        var edge = skin.Glass.WithAlpha(MathF.Min(1f, (skin.Glass.a * 2.2f) + 0.05f));
        // The shade starts on the inner wall and fades out 0.13 further in. Its strength follows
        // the glass: an alpha of 0.2 gives 0.2 × 2.2 + 0.05 = 0.49, and from about 0.43 upwards
        // the cap holds it at 1.
        BothSides(b, o.InnerHalf, o.Normals, 0f, 0.13f, edge, edge.WithAlpha(0f));
        return b.ToMesh();
    }

    /// <summary>
    /// Frost and band go in first so that the wall, highlights, pattern and rim lie over them;
    /// moving a step changes what covers what. Both are cut from the outer outline, so they tint
    /// the thickness of the wall too.
    /// </summary>
    static Mesh BuildFront(TubeSkin skin, PolygonSlabs inner, PolygonSlabs outer)
    {
        var b = new MeshBuilder();
        var o = skin.Outline;
        if (skin.Pattern == PatternKind.Frost)
        {
            b.Slice(outer, outer.Bottom, outer.Bottom + 0.75f, skin.PatternColor);
        }
        if (skin.Band is { } band)
        {
            b.Slice(outer, band.Y, band.Y + band.Height, band.Color);
            var edgeTone = band.Color.WithAlpha(MathF.Min(1f, band.Color.a + 0.25f));
            // The edge lines lie within the band's own height, on top of its fill. A band at Y 0.8
            // with height 0.12 gets them at 0.902 to 0.92 and at 0.8 to 0.818.
            b.Slice(outer, band.Y + band.Height - 0.018f, band.Y + band.Height, edgeTone);
            b.Slice(outer, band.Y, band.Y + 0.018f, edgeTone);
        }
        // The wall: solid at the outside, softer towards the inside, with a thin dark line outside it.
        for (var side = -1; side <= 1; side += 2)
        {
            var outerRail = Side(o.OuterHalf, side);
            var innerRail = Side(o.InnerHalf, side);
            // Both colour arrays take the outer rail's length and the rails are joined point by
            // point, so OuterHalf and InnerHalf must have the same number of points in the same
            // order.
            var wallOut = Fill(outerRail.Length, skin.OutlineColor);
            var wallIn = Fill(outerRail.Length, skin.OutlineColor.WithAlpha(skin.OutlineColor.a * 0.45f));
            b.Strip(outerRail, wallOut, innerRail, wallIn);
        }
        BothSides(b, o.OuterHalf, o.Normals, 0f, -0.022f, Shadow, Shadow.WithAlpha(0f));
        AddHighlights(b, skin);
        AddPattern(b, skin, inner);
        AddRim(b, skin);
        return b.ToMesh();
    }

    static Mesh BuildGlow(TubeSkin skin)
    {
        var b = new MeshBuilder();
        var o = skin.Outline;
        BothSides(b, o.OuterHalf, o.Normals, 0f, -0.17f, GlowColor, GlowColor.WithAlpha(0f));
        var top = TubeGeometry.LipY;
        // The half outlines stop at the lip and leave the mouth open, so the glow above it needs
        // its own quad, widened by the overhang to cover the rim as well.
        var w = o.MouthHalfWidth + skin.RimOverhang;
        b.Quad(new Vector2(-w, top), new Vector2(w, top), new Vector2(w, top + 0.12f), new Vector2(-w, top + 0.12f),
            GlowColor, GlowColor, GlowColor.WithAlpha(0f), GlowColor.WithAlpha(0f));
        return b.ToMesh();
    }

    static Mesh BuildCork(TubeSkin skin)
    {
        var b = new MeshBuilder();
        var mouth = skin.Outline.InnerLipRight.X;
        var lip = TubeGeometry.LipY;
        var cork = skin.CorkColor;
        var dark = TubeColors.Shade(cork, 0.78f);
        var low = lip - 0.22f;
        var high = lip + 0.17f;
        var bottomHalf = mouth * 0.9f;
        // The foot is 0.9 of the inner mouth, so it fits between the walls, while the top spreads
        // over them but at most 0.02 past the rim. With an inner half-width of 0.4, a
        // MouthHalfWidth of 0.45 and an overhang of 0.04, this is min(0.45, 0.51) = 0.45.
        var topHalf = MathF.Min(mouth + 0.05f, skin.Outline.MouthHalfWidth + skin.RimOverhang + 0.02f);
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(-bottomHalf, low), new(bottomHalf, low), new(topHalf, high - 0.03f), new(topHalf - 0.03f, high),
            new(-topHalf + 0.03f, high), new(-topHalf, high - 0.03f),
        };
        b.Convex(body, cork);
        // The dark foot widens by 2 percent to go with the slope of the body. It and the two
        // lighter pieces must follow the body, or the body would cover them.
        b.Quad(new Vector2(-bottomHalf, low), new Vector2(bottomHalf, low), new Vector2(bottomHalf * 1.02f, low + 0.06f),
            new Vector2(-bottomHalf * 1.02f, low + 0.06f), dark);
        b.RoundedRect(new Vector2(0f, high - 0.025f), new Vector2((topHalf * 2f) - 0.04f, 0.05f), 0.02f, TubeColors.Shade(cork, 1.12f));
        b.Quad(new Vector2(-topHalf * 0.62f, low + 0.07f), new Vector2(-topHalf * 0.42f, low + 0.07f),
            new Vector2(-topHalf * 0.42f, high - 0.07f), new Vector2(-topHalf * 0.62f, high - 0.07f), Color.white.WithAlpha(0.22f));
        return b.ToMesh();
    }

    /// <summary>Soft strips of light down the inside of the glass: a broad one on the left, a thin one on the right.</summary>
    static void AddHighlights(MeshBuilder b, TubeSkin skin)
    {
        if (skin.Highlight <= 0f)
        {
            return;
        }
        var o = skin.Outline;
        // Heights are counted up from the outline's first point, on the axis, and down from the
        // lip, so the strips adapt to glasses of different depth.
        var bottom = o.InnerHalf[0].Y;
        var peak = 0.75f * skin.Highlight;
        Strip3(b, o, -1, bottom + 0.28f, TubeGeometry.LipY - 0.26f, 0.045f, 0.1f, 0.17f, peak);
        Strip3(b, o, 1, bottom + 0.7f, TubeGeometry.LipY - 0.55f, 0.035f, 0.055f, 0.08f, peak * 0.55f);
        // A small glint where the bottom curves.
        var glintY = bottom + 0.16f;
        // The fine step puts the first sample that reaches glintY close to that height. Resample
        // is lazy, so the break both limits the glint to one and saves walking the rest of the
        // wall.
        var along = Resample(o.InnerHalf, o.Normals, 0.02f);
        foreach (var (p, n) in along)
        {
            if (p.Y >= glintY)
            {
                var c = new Vector2(-p.X, p.Y) + (new Vector2(-n.X, n.Y) * 0.07f);
                b.Circle(c, 0.025f, Color.white.WithAlpha(peak * 0.8f), 10);
                break;
            }
        }
    }

    /// <summary>A strip along the inside wall between two heights, fading to nothing at its sides and ends.</summary>
    static void Strip3(MeshBuilder b, TubeOutline o, int side, float fromY, float toY, float d0, float d1, float d2, float peak)
    {
        var pts = new List<(Vector2 p, Vector2 n, float fade)>();
        foreach (var (p, n) in Resample(o.InnerHalf, o.Normals, 0.15f))
        {
            if (p.Y >= fromY && p.Y <= toY)
            {
                pts.Add((new Vector2(p.X * side, p.Y), new Vector2(n.X * side, n.Y), 0f));
            }
        }
        // One point alone would make Count - 1 zero in the division below. A shallow glass can end
        // here, when fromY lies above toY.
        if (pts.Count < 2)
        {
            return;
        }
        for (var i = 0; i < pts.Count; i++)
        {
            // The fade takes up the first and last fifth of the points and is squared to start
            // gently: with 11 points, t = 0.1 gives 0.5 squared, 0.25, and the middle gives 1. It
            // has to be set before points are dropped, because t counts points and relies on their
            // even spacing.
            var t = (float)i / (pts.Count - 1);
            var fade = MathF.Min(1f, MathF.Min(t, 1f - t) * 5f);
            pts[i] = (pts[i].p, pts[i].n, fade * fade);
        }
        // Along straight glass at full strength the middle points add nothing: keep the curves and the fades.
        for (var i = pts.Count - 2; i > 0; i--)
        {
            // Walking downwards keeps the indexes still to come valid after RemoveAt. It also
            // makes n2 the nearest point that was kept, so a slow bend adds up until a point
            // stays. A dot product of 0.9999 is a turn of about 0.8 degrees.
            var (_, n0, f0) = pts[i - 1];
            var (_, n1, f1) = pts[i];
            var (_, n2, f2) = pts[i + 1];
            if (f0 >= 1f && f1 >= 1f && f2 >= 1f && Vector2.Dot(n0, n1) > 0.9999f && Vector2.Dot(n1, n2) > 0.9999f)
            {
                pts.RemoveAt(i);
            }
        }
        var r0 = new Vector2[pts.Count];
        var r1 = new Vector2[pts.Count];
        var r2 = new Vector2[pts.Count];
        var c0 = new Color[pts.Count];
        var c1 = new Color[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var (p, n, fade) = pts[i];
            // Three rails run along the wall at the depths d0, d1 and d2. Only the middle one has
            // any alpha, so the two strips that share it fade towards both sides.
            r0[i] = p + (n * d0);
            r1[i] = p + (n * d1);
            r2[i] = p + (n * d2);
            c0[i] = Color.white.WithAlpha(0f);
            c1[i] = Color.white.WithAlpha(peak * fade);
        }
        b.Strip(r0, c0, r1, c1);
        b.Strip(r1, c1, r2, c0);
    }

    static void AddPattern(MeshBuilder b, TubeSkin skin, PolygonSlabs inner)
    {
        var c = skin.PatternColor;
        // None and Frost add nothing here; BuildFront has already laid the frost under the wall.
        switch (skin.Pattern)
        {
            case PatternKind.Ticks:
                var liquid = skin.CreateLiquid();
                for (var k = 1; k <= LiquidGeometry.MaxPortions; k++)
                {
                    // One liquid object is reused, so its surface must be read after Compute.
                    // Taking the height from it keeps each mark level with the surface of k
                    // portions in a glass of any shape. Even marks are the longer ones.
                    liquid.Compute(k, 0f, false);
                    var y = liquid.SurfaceHeight;
                    var x = liquid.SurfaceRight.X;
                    var len = k % 2 == 0 ? 0.2f : 0.12f;
                    b.Line(new Vector2(x - 0.02f, y), new Vector2(x - 0.02f - len, y), 0.022f, c);
                }
                break;
            case PatternKind.Dots:
                var lo = inner.Bottom + 0.45f;
                var hi = TubeGeometry.FullLineY - 0.1f;
                for (var k = 0; k < 5; k++)
                {
                    // k / 4 runs from 0 to 1, so both ends get a dot: with lo at -1 and hi at 1
                    // they sit at -1, -0.5, 0, 0.5 and 1. A height where the inside has no run is
                    // skipped.
                    var y = lo + ((hi - lo) * k / 4f);
                    if (inner.WidestRunAt(y, out _, out var right))
                    {
                        b.Circle(new Vector2(right.X - 0.13f, y), 0.034f, c, 12);
                    }
                }
                break;
        }
    }

    static void AddRim(MeshBuilder b, TubeSkin skin)
    {
        var mouth = skin.Outline.MouthHalfWidth;
        var over = skin.RimOverhang;
        var h = skin.RimHeight;
        var lip = TubeGeometry.LipY;
        var c = skin.RimColor;
        var shine = Color.white.WithAlpha(MathF.Min(1f, c.a * 0.7f));
        var width = 2f * (mouth + over);
        switch (skin.Rim)
        {
            case RimStyle.Lip:
                // Centring the rim half its height below the lip, then raising it 0.015, puts its
                // top edge 0.015 above the lip for any height. The radius is capped at half the
                // height: 0.04 gives 0.02, not 0.03.
                b.RoundedRect(new Vector2(0f, lip - (h * 0.5f) + 0.015f), new Vector2(width, h), MathF.Min(0.03f, h * 0.5f), c);
                b.RoundedRect(new Vector2(0f, lip - 0.005f), new Vector2(width - 0.06f, 0.022f), 0.01f, shine);
                break;
            case RimStyle.Bead:
                b.RoundedRect(new Vector2(0f, lip - (h * 0.5f) + 0.02f), new Vector2(width, h), h * 0.5f, c);
                b.RoundedRect(new Vector2(-width * 0.12f, lip - (h * 0.5f) + 0.02f + (h * 0.2f)), new Vector2(width * 0.55f, h * 0.28f), h * 0.14f, shine);
                break;
            case RimStyle.Flare:
                var wall = skin.Wall;
                for (var side = -1; side <= 1; side += 2)
                {
                    // The foot of each quad covers the wall, from mouth - wall to mouth, and the
                    // top is pushed out by the overhang.
                    b.Quad(new Vector2(side * (mouth - wall), lip - h), new Vector2(side * mouth, lip - h),
                        new Vector2(side * (mouth + over), lip), new Vector2(side * (mouth + over - wall - 0.01f), lip), c);
                }
                b.RoundedRect(new Vector2(0f, lip), new Vector2(width, 0.035f), 0.017f, c);
                b.RoundedRect(new Vector2(0f, lip + 0.004f), new Vector2(width - 0.08f, 0.012f), 0.006f, shine);
                break;
            case RimStyle.Ring:
                var ringH = h * 0.38f;
                var ringW = 2f * (mouth + (over * 0.6f));
                // Each ring takes 0.38 of the height, with a gap of 0.28 between them. For a
                // height of 0.1 they cover 0 to 0.038 and 0.066 to 0.104 below the lip.
                b.RoundedRect(new Vector2(0f, lip - (ringH * 0.5f)), new Vector2(ringW, ringH), ringH * 0.5f, c);
                b.RoundedRect(new Vector2(0f, lip - (ringH * 1.5f) - (h * 0.28f)), new Vector2(ringW, ringH), ringH * 0.5f, c);
                break;
            default:
                // RimStyle.None has no case of its own and ends here, with a thin line that closes
                // the top of the wall.
                b.RoundedRect(new Vector2(0f, lip - 0.012f), new Vector2(2f * mouth, 0.024f), 0.012f, skin.OutlineColor);
                break;
        }
    }

    /// <summary>A band along both halves of an outline, from the points moved by <paramref name="from"/> to <paramref name="to"/> along the inward normals.</summary>
    static void BothSides(MeshBuilder b, Vector2[] half, Vector2[] normals, float from, float to, Color cFrom, Color cTo)
    {
        // The normals must match the half outline index by index. The arrays are refilled for the
        // second side, which works only if Strip has taken their contents by the time it returns.
        var n = half.Length;
        var a = new Vector2[n];
        var z = new Vector2[n];
        var ca = Fill(n, cFrom);
        var cz = Fill(n, cTo);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < n; i++)
            {
                var nn = new Vector2(normals[i].X * side, normals[i].Y);
                var p = new Vector2(half[i].X * side, half[i].Y);
                a[i] = p + (nn * from);
                z[i] = p + (nn * to);
            }
            b.Strip(a, ca, z, cz);
        }
    }

    static Vector2[] Side(Vector2[] half, int side)
    {
        var r = new Vector2[half.Length];
        for (var i = 0; i < half.Length; i++)
        {
            r[i] = new Vector2(half[i].X * side, half[i].Y);
        }
        return r;
    }

    static Color[] Fill(int n, Color c)
    {
        var r = new Color[n];
        Array.Fill(r, c);
        return r;
    }

    /// <summary>Points along a half outline every <paramref name="step"/> units, with normals blended between its vertices.</summary>
    static IEnumerable<(Vector2 p, Vector2 n)> Resample(Vector2[] half, Vector2[] normals, float step)
    {
        yield return (half[0], normals[0]);
        var carry = 0f;
        for (var i = 0; i + 1 < half.Length; i++)
        {
            var a = half[i];
            var d = half[i + 1] - a;
            var len = d.Length();
            // The carry is the distance walked since the last sample, so the spacing runs on
            // across corners. With a step of 0.15 and segments of 0.2, the first gives a point at
            // 0.15 and carries 0.05, and the next gives one at 0.1. The step must be above zero,
            // or the inner loop would not end.
            var s = step - carry;
            while (s <= len)
            {
                var t = s / len;
                // A blend of two unit normals is shorter than 1, which would shrink the offsets
                // taken along it.
                var n = Vector2.Normalize(Vector2.Lerp(normals[i], normals[i + 1], t));
                yield return (a + (d * t), n);
                s += step;
            }
            carry = len - (s - step);
        }
        // The end point is added whatever the carry, so the last gap can be shorter than the step.
        yield return (half[^1], normals[^1]);
    }
}
