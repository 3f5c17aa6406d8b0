using System.Numerics;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Cuts a simple polygon (convex or not) into slabs between lines perpendicular to a chosen
/// "up" direction, one slab between each pair of neighbouring vertex heights. Inside a slab
/// the polygon is a row of trapezoids whose widths change linearly with height, so the area
/// below any height, and the height below which lies a given area, come out exactly. The
/// trapezoids between two heights are also what a liquid layer or a glass band is drawn with.
/// All buffers are sized from the polygon once; <see cref="Build"/> allocates nothing.
/// </summary>
internal sealed class PolygonSlabs
{
    readonly Vector2[] points;
    readonly float[] u;
    readonly float[] v;
    readonly float[] slope;
    readonly int[] order;
    readonly int[] rank;
    readonly float[] heights;
    readonly float[] areaBelow;
    readonly float[] widthLow;
    readonly float[] widthHigh;
    readonly int[] crossStart;
    readonly int[] crossCount;
    readonly int[] crossEdges;
    readonly float[] crossKey;
    Vector2 across;
    Vector2 up;
    float bottom;
    float top;

    public PolygonSlabs(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(polygon));
        }
        var n = polygon.Length;
        points = polygon.ToArray();
        u = new float[n];
        v = new float[n];
        slope = new float[n];
        order = new int[n];
        rank = new int[n];
        heights = new float[n];
        areaBelow = new float[n];
        widthLow = new float[n];
        widthHigh = new float[n];
        crossStart = new int[n];
        crossCount = new int[n];
        crossEdges = new int[n * n];
        crossKey = new float[n];
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
        }
        Build(Vector2.UnitY);
    }

    public int PointCount => points.Length;

    public ReadOnlySpan<Vector2> Points => points;

    /// <summary>The unit "up" of the last build, in the polygon's coordinates.</summary>
    public Vector2 Up => up;

    /// <summary>Lowest and highest height of the polygon along <see cref="Up"/>.</summary>
    public float Bottom => bottom;

    public float Top => top;

    public float TotalArea => areaBelow[points.Length - 1];

    /// <summary>Height of a point along the current up direction.</summary>
    public float HeightOf(Vector2 p) => Vector2.Dot(p, up);

    /// <summary>Prepares the slabs for heights measured along <paramref name="upDirection"/> (need not be unit length).</summary>
    public void Build(Vector2 upDirection)
    {
        var len = upDirection.Length();
        up = len > 1e-9f ? upDirection / len : Vector2.UnitY;
        across = new Vector2(up.Y, -up.X);
        var n = points.Length;
        ReadOnlySpan<Vector2> pts = points;
        Span<float> us = u.AsSpan(0, n);
        Span<float> vs = v.AsSpan(0, n);
        Span<float> slopes = slope.AsSpan(0, n);
        Span<int> ord = order.AsSpan(0, n);
        Span<int> ranks = rank.AsSpan(0, n);
        Span<float> hs = heights.AsSpan(0, n);
        Span<int> counts = crossCount.AsSpan(0, n);
        Span<int> starts = crossStart.AsSpan(0, n);
        for (var i = 0; i < pts.Length; i++)
        {
            us[i] = Vector2.Dot(pts[i], across);
            vs[i] = Vector2.Dot(pts[i], up);
        }
        for (var i = 0; i < n; i++)
        {
            var b = i + 1 == n ? 0 : i + 1;
            var dv = vs[b] - vs[i];
            // A level edge only bounds zero-height slabs, which are never cut.
            slopes[i] = MathF.Abs(dv) < 1e-12f ? 0f : (us[b] - us[i]) / dv;
        }
        // The order barely changes from one build to the next, so insertion sort is close to linear.
        for (var i = 1; i < n; i++)
        {
            var x = ord[i];
            var vx = vs[x];
            var j = i - 1;
            while (j >= 0 && vs[ord[j]] > vx)
            {
                ord[j + 1] = ord[j];
                j--;
            }
            ord[j + 1] = x;
        }
        for (var k = 0; k < n; k++)
        {
            ranks[ord[k]] = k;
            hs[k] = vs[ord[k]];
            counts[k] = 0;
        }
        bottom = hs[0];
        top = hs[n - 1];
        // Edge i runs from point i to point i + 1 and crosses the slabs between its end ranks.
        for (var i = 0; i < n; i++)
        {
            var ra = ranks[i];
            var rb = ranks[i + 1 == n ? 0 : i + 1];
            for (var k = Math.Min(ra, rb); k < Math.Max(ra, rb); k++)
            {
                counts[k]++;
            }
        }
        var start = 0;
        for (var k = 0; k < n; k++)
        {
            starts[k] = start;
            start += counts[k];
            counts[k] = 0;
        }
        Span<int> edges = crossEdges;
        for (var i = 0; i < n; i++)
        {
            var ra = ranks[i];
            var rb = ranks[i + 1 == n ? 0 : i + 1];
            for (var k = Math.Min(ra, rb); k < Math.Max(ra, rb); k++)
            {
                edges[starts[k] + counts[k]++] = i;
            }
        }
        areaBelow[0] = 0f;
        for (var k = 0; k < n - 1; k++)
        {
            var lo = hs[k];
            var hi = hs[k + 1];
            if (hi - lo <= 0f)
            {
                // A slab of no height holds nothing and is never cut.
                counts[k] = 0;
                widthLow[k] = widthHigh[k] = 0f;
                areaBelow[k + 1] = areaBelow[k];
                continue;
            }
            SortSlab(k);
            var w0 = 0f;
            var w1 = 0f;
            var s = starts[k];
            var pairs = counts[k] / 2;
            for (var p = 0; p < pairs; p++)
            {
                var left = edges[s + (2 * p)];
                var right = edges[s + (2 * p) + 1];
                w0 += EdgeU(right, lo) - EdgeU(left, lo);
                w1 += EdgeU(right, hi) - EdgeU(left, hi);
            }
            widthLow[k] = w0;
            widthHigh[k] = w1;
            areaBelow[k + 1] = areaBelow[k] + ((hi - lo) * 0.5f * (w0 + w1));
        }
    }

    // Crossing edges of a slab sorted left to right at its middle height; consecutive pairs bound the inside.
    void SortSlab(int k)
    {
        var s = crossStart[k];
        var c = crossCount[k];
        if (c < 2)
        {
            crossCount[k] = 0;
            return;
        }
        var mid = 0.5f * (heights[k] + heights[k + 1]);
        for (var i = 0; i < c; i++)
        {
            crossKey[i] = EdgeU(crossEdges[s + i], mid);
        }
        for (var i = 1; i < c; i++)
        {
            var e = crossEdges[s + i];
            var key = crossKey[i];
            var j = i - 1;
            while (j >= 0 && crossKey[j] > key)
            {
                crossKey[j + 1] = crossKey[j];
                crossEdges[s + j + 1] = crossEdges[s + j];
                j--;
            }
            crossKey[j + 1] = key;
            crossEdges[s + j + 1] = e;
        }
        crossCount[k] = c & ~1;
    }

    /// <summary>Across-coordinate of an edge at height <paramref name="h"/> (a height the edge spans).</summary>
    float EdgeU(int edge, float h) => u[edge] + ((h - v[edge]) * slope[edge]);

    /// <summary>Slab index holding height <paramref name="h"/>: the last k with heights[k] ≤ h, found by bisection.</summary>
    int SlabAt(float h)
    {
        var lo = 0;
        var hi = points.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (heights[mid] <= h)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>Area of the polygon below height <paramref name="h"/>.</summary>
    public float AreaBelow(float h)
    {
        if (h <= bottom)
        {
            return 0f;
        }
        if (h >= top)
        {
            return TotalArea;
        }
        var k = SlabAt(h);
        var lo = heights[k];
        var dh = heights[k + 1] - lo;
        if (dh <= 0f)
        {
            return areaBelow[k];
        }
        var t = (h - lo) / dh;
        return areaBelow[k] + (dh * ((widthLow[k] * t) + ((widthHigh[k] - widthLow[k]) * t * t * 0.5f)));
    }

    /// <summary>The height below which the polygon holds <paramref name="area"/>.</summary>
    public float HeightForArea(float area)
    {
        var n = points.Length;
        if (area <= 0f)
        {
            return bottom;
        }
        if (area >= areaBelow[n - 1])
        {
            return top;
        }
        // Bisection over the cumulative areas finds the slab; inside it the area is quadratic in height.
        var lo = 0;
        var hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (areaBelow[mid] <= area)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var dh = heights[lo + 1] - heights[lo];
        var r = area - areaBelow[lo];
        var b = widthLow[lo] * dh;
        var a = (widthHigh[lo] - widthLow[lo]) * 0.5f * dh;
        var disc = MathF.Max(0f, (b * b) + (4f * a * r));
        var denom = b + MathF.Sqrt(disc);
        var t = denom > 1e-12f ? 2f * r / denom : 0f;
        return heights[lo] + (dh * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>
    /// Writes the trapezoids of the polygon between heights <paramref name="from"/> and <paramref name="to"/>
    /// as quads (lower-left, lower-right, upper-right, upper-left, in the polygon's coordinates);
    /// returns how many were written. Stops when <paramref name="output"/> is full.
    /// </summary>
    public int Emit(float from, float to, Span<SlabQuad> output)
    {
        if (to <= from || to <= bottom || from >= top)
        {
            return 0;
        }
        var written = 0;
        var n = points.Length;
        for (var k = SlabAt(MathF.Max(from, bottom)); k < n - 1; k++)
        {
            var lo = heights[k];
            var hi = heights[k + 1];
            if (lo >= to)
            {
                break;
            }
            if (hi <= from || hi - lo <= 0f)
            {
                continue;
            }
            var a = MathF.Max(lo, from);
            var b = MathF.Min(hi, to);
            if (b - a <= 1e-7f)
            {
                continue;
            }
            var s = crossStart[k];
            var pairs = crossCount[k] / 2;
            for (var p = 0; p < pairs && written < output.Length; p++)
            {
                var left = crossEdges[s + (2 * p)];
                var right = crossEdges[s + (2 * p) + 1];
                ref var q = ref output[written++];
                q.A = Point(EdgeU(left, a), a);
                q.B = Point(EdgeU(right, a), a);
                q.C = Point(EdgeU(right, b), b);
                q.D = Point(EdgeU(left, b), b);
                q.Low = a;
                q.High = b;
            }
        }
        return written;
    }

    /// <summary>The widest run across the polygon at height <paramref name="h"/>, as its two end points.</summary>
    public bool WidestRunAt(float h, out Vector2 left, out Vector2 right)
    {
        left = right = default;
        if (h < bottom || h > top)
        {
            return false;
        }
        var k = SlabAt(h);
        var s = crossStart[k];
        var pairs = crossCount[k] / 2;
        var best = -1f;
        for (var p = 0; p < pairs; p++)
        {
            var l = EdgeU(crossEdges[s + (2 * p)], h);
            var r = EdgeU(crossEdges[s + (2 * p) + 1], h);
            if (r - l > best)
            {
                best = r - l;
                left = Point(l, h);
                right = Point(r, h);
            }
        }
        return best >= 0f;
    }

    /// <summary>Most quads one <see cref="Emit"/> call can produce.</summary>
    public int MaxQuads => crossEdges.Length / 2;

    Vector2 Point(float across01, float height) => (across * across01) + (up * height);
}

/// <summary>
/// One trapezoid of a slab: corners counter-clockwise from lower-left, in the polygon's
/// coordinates, and its lower and upper height along the slabs' up direction.
/// </summary>
public struct SlabQuad
{
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;
    public Vector2 D;
    public float Low;
    public float High;
}
