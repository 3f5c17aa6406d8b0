using System.Numerics;
using System.Runtime.InteropServices;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>Where on the view a renderer puts what a draw command paints.</summary>
public interface IViewPlacement
{
    /// <summary>The map from a space's units to view pixels (y down).</summary>
    Matrix3x2 MatrixOf(DrawSpace space);

    /// <summary>A box (view pixels) sure to hold what a mesh, a picture or a line of text paints.</summary>
    (Vector2 min, Vector2 max) BoundsOf(in DrawCommand c);
}

/// <summary>
/// Finds where the picture of one frame's draw list differs from the last frame's: the boxes of
/// the triangles, pictures and text that changed, in both their old and new places. A pixel
/// outside all of them is covered by the same shapes in the same order in both frames, so it
/// keeps its colour. A clip that moved or resized (a bar that shrinks) changes only what its
/// commands paint where one of its rectangles covers and the other does not. Lists built
/// differently (other commands, another number of clips or another background) are not
/// compared: the whole view is drawn again.
/// </summary>
public static class PictureChanges
{
    // Pixels a triangle's rasterised edge may reach past its exact box.
    const float EdgeSlack = 1f;

    /// <summary>
    /// Marks in <paramref name="damage"/> what changed from <paramref name="before"/> to <paramref name="now"/>;
    /// false when the two cannot be compared, or as soon as more than <paramref name="most"/> of the view changed.
    /// </summary>
    public static bool Mark(DrawList now, DrawList before, Damage damage, IViewPlacement view, float most = 1f)
    {
        var a = now.SeenCommands;
        var b = before.SeenCommands;
        if (a.Length != b.Length || now.Covered != before.Covered || now.Background != before.Background || now.Clips.Count != before.Clips.Count)
        {
            return false;
        }
        for (var k = 0; k < a.Length; k++)
        {
            ref readonly var x = ref a[k];
            ref readonly var y = ref b[k];
            if (x.kind != y.kind || x.space != y.space || x.clip != y.clip)
            {
                return false;
            }
            if (x.clip >= 0 && x.clip < now.Clips.Count && now.Clips[x.clip] != before.Clips[x.clip])
            {
                MarkReclipped(x, now, y, before, damage, view);
            }
            else if (x.kind == DrawKind.Triangles)
            {
                MarkTriangles(x, now.Vertices, y, before.Vertices, damage, view.MatrixOf(x.space));
            }
            else if (!DrawList.SameCommand(x, y))
            {
                Mark(damage, view.BoundsOf(x));
                Mark(damage, view.BoundsOf(y));
            }
            if (damage.Share > most)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A command whose clip rectangle changed: where the clips differ when it is the same, else all it paints under either clip.</summary>
    static void MarkReclipped(in DrawCommand x, DrawList now, in DrawCommand y, DrawList before, Damage damage, IViewPlacement view)
    {
        var xs = VerticesOf(x, now.Vertices);
        var ys = VerticesOf(y, before.Vertices);
        var nowClip = ClipBox(now.Clips[x.clip], view);
        var beforeClip = ClipBox(before.Clips[y.clip], view);
        var nowBox = BoxOf(x, xs, view);
        var beforeBox = BoxOf(y, ys, view);
        var same = x.kind == DrawKind.Triangles ? x.alpha == y.alpha && Same(xs, ys) : DrawList.SameCommand(x, y);
        if (!same)
        {
            MarkWithin(damage, nowBox, nowClip);
            MarkWithin(damage, beforeBox, beforeClip);
            return;
        }
        MarkOutside(damage, nowClip, beforeClip, nowBox);
        MarkOutside(damage, beforeClip, nowClip, nowBox);
    }

    /// <summary>The box (view pixels) of all a command paints, clip aside.</summary>
    static (Vector2 min, Vector2 max) BoxOf(in DrawCommand c, ReadOnlySpan<DrawVertex> v, IViewPlacement view)
    {
        if (c.kind != DrawKind.Triangles)
        {
            return view.BoundsOf(c);
        }
        var m = view.MatrixOf(c.space);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var p in v)
        {
            var q = Vector2.Transform(p.position, m);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return (min - new Vector2(EdgeSlack), max + new Vector2(EdgeSlack));
    }

    // A clip's rectangle in view pixels (what is marked within it is widened for the scissor's rounding).
    static (Vector2 min, Vector2 max) ClipBox(in ClipRect r, IViewPlacement view)
    {
        var m = view.MatrixOf(r.Space);
        var p0 = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return (Vector2.Min(p0, p1), Vector2.Max(p0, p1));
    }

    static void MarkWithin(Damage damage, (Vector2 min, Vector2 max) box, (Vector2 min, Vector2 max) clip) =>
        MarkStrict(damage, Vector2.Max(box.min, clip.min - new Vector2(EdgeSlack)), Vector2.Min(box.max, clip.max + new Vector2(EdgeSlack)));

    /// <summary>Marks the part of <paramref name="a"/> outside <paramref name="b"/> (up to four strips) within <paramref name="box"/>.</summary>
    static void MarkOutside(Damage damage, (Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b, (Vector2 min, Vector2 max) box)
    {
        var top = MathF.Min(a.max.Y, b.min.Y);
        var bottom = MathF.Max(a.min.Y, b.max.Y);
        var middleTop = MathF.Max(a.min.Y, b.min.Y);
        var middleBottom = MathF.Min(a.max.Y, b.max.Y);
        Strip(a.min.X, a.min.Y, a.max.X, top);
        Strip(a.min.X, bottom, a.max.X, a.max.Y);
        Strip(a.min.X, middleTop, MathF.Min(a.max.X, b.min.X), middleBottom);
        Strip(MathF.Max(a.min.X, b.max.X), middleTop, a.max.X, middleBottom);

        void Strip(float x0, float y0, float x1, float y1)
        {
            if (x0 < x1 && y0 < y1)
            {
                MarkWithin(damage, box, (new Vector2(x0, y0), new Vector2(x1, y1)));
            }
        }
    }

    // Only a box with some area marks: an empty strip marks nothing.
    static void MarkStrict(Damage damage, Vector2 min, Vector2 max)
    {
        if (min.X < max.X && min.Y < max.Y)
        {
            damage.Mark(min, max);
        }
    }

    static void MarkTriangles(in DrawCommand x, ReadOnlySpan<DrawVertex> xv, in DrawCommand y, ReadOnlySpan<DrawVertex> yv, Damage damage, in Matrix3x2 m)
    {
        var xs = VerticesOf(x, xv);
        var ys = VerticesOf(y, yv);
        if (x.alpha != y.alpha)
        {
            MarkRange(xs, damage, m);
            MarkRange(ys, damage, m);
            return;
        }
        if (Same(xs, ys))
        {
            return;
        }
        if (xs.Length == ys.Length)
        {
            // The same shapes, some moved or recoloured: only the triangles that differ.
            for (var i = 0; i < xs.Length; i += 3)
            {
                var n = Math.Min(3, xs.Length - i);
                if (!Same(xs.Slice(i, n), ys.Slice(i, n)))
                {
                    MarkRange(xs.Slice(i, n), damage, m);
                    MarkRange(ys.Slice(i, n), damage, m);
                }
            }
            return;
        }
        // A shape grew or shrank: what lies between the equal start and the equal end.
        var head = 0;
        var shorter = Math.Min(xs.Length, ys.Length) / 3 * 3;
        while (head < shorter && Same(xs.Slice(head, 3), ys.Slice(head, 3)))
        {
            head += 3;
        }
        var tail = 0;
        while (tail + 3 <= shorter - head && Same(xs.Slice(xs.Length - tail - 3, 3), ys.Slice(ys.Length - tail - 3, 3)))
        {
            tail += 3;
        }
        MarkRange(xs[head..(xs.Length - tail)], damage, m);
        MarkRange(ys[head..(ys.Length - tail)], damage, m);
    }

    static ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand c, ReadOnlySpan<DrawVertex> all)
    {
        var start = Math.Min(c.vertexStart, all.Length);
        return all.Slice(start, Math.Min(c.vertexCount, all.Length - start));
    }

    static bool Same(ReadOnlySpan<DrawVertex> a, ReadOnlySpan<DrawVertex> b) =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    // Each triangle marks its own box, so shapes far apart in one run do not mark what lies between them.
    static void MarkRange(ReadOnlySpan<DrawVertex> v, Damage damage, in Matrix3x2 m)
    {
        for (var i = 0; i < v.Length; i += 3)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var j = i; j < Math.Min(i + 3, v.Length); j++)
            {
                var p = Vector2.Transform(v[j].position, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Mark(damage, (min - new Vector2(EdgeSlack), max + new Vector2(EdgeSlack)));
        }
    }

    static void Mark(Damage damage, (Vector2 min, Vector2 max) box) => damage.Mark(box.min, box.max);
}
