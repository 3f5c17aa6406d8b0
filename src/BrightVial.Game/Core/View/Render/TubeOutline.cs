using System.Numerics;

namespace BrightVial.Game.Core.View.Render;

/// <summary>One control point of a skin's half outline: a corner at (x, y), rounded with radius r (0: sharp).</summary>
public readonly record struct ProfilePoint(float X, float Y, float Radius = 0f);

/// <summary>
/// The glass shape of a skin in local units: the outside and the inside (the outside moved in
/// by the wall thickness), both as dense right halves from the bottom centre up to the lip,
/// and both as whole closed polygons. Built once per skin.
/// </summary>
public sealed class TubeOutline
{
    const float ArcStep = MathF.PI / 16f;

    /// <summary>
    /// Most points a skin's profile may have. The glass's slabs and the crossing check grow with
    /// the square of the outline's points, so the outline is kept small whatever a file holds.
    /// </summary>
    public const int MaxProfilePoints = 32;

    /// <summary>Most points one half of the outline may have once its corners are rounded.</summary>
    public const int MaxOutlinePoints = 256;

    TubeOutline(Vector2[] outerHalf, Vector2[] innerHalf, Vector2[] normals)
    {
        OuterHalf = outerHalf;
        InnerHalf = innerHalf;
        Normals = normals;
        Outer = Mirror(outerHalf);
        Interior = Mirror(innerHalf);
        var top = innerHalf[^1];
        InnerLipRight = top;
        InnerLipLeft = new Vector2(-top.X, top.Y);
    }

    /// <summary>Right half of the outside, bottom centre first, lip last.</summary>
    public Vector2[] OuterHalf { get; }

    /// <summary>Right half of the inside, matching <see cref="OuterHalf"/> point for point.</summary>
    public Vector2[] InnerHalf { get; }

    /// <summary>Unit normals pointing into the glass at each half point (the inside is the outside moved along them).</summary>
    public Vector2[] Normals { get; }

    /// <summary>The whole outside, counter-clockwise, closed across the mouth.</summary>
    public Vector2[] Outer { get; }

    /// <summary>The whole inside, counter-clockwise, closed across the mouth: what the liquid fills.</summary>
    public Vector2[] Interior { get; }

    public Vector2 InnerLipLeft { get; }

    public Vector2 InnerLipRight { get; }

    /// <summary>Outside half width at the lip.</summary>
    public float MouthHalfWidth => OuterHalf[^1].X;

    /// <summary>Builds the outline; null with a reason when the profile cannot make a glass.</summary>
    public static TubeOutline? Build(IReadOnlyList<ProfilePoint> profile, float wall, out string? problem)
    {
        problem = null;
        if (profile.Count < 2)
        {
            problem = "the profile needs at least two points";
            return null;
        }
        if (profile.Count > MaxProfilePoints)
        {
            problem = $"the profile has {profile.Count} points, at most {MaxProfilePoints}";
            return null;
        }
        var outer = Densify(profile);
        if (outer.Count < 2)
        {
            problem = "the profile points are all in one place";
            return null;
        }
        if (outer.Count > MaxOutlinePoints)
        {
            problem = $"the profile's rounded corners make {outer.Count} outline points, at most {MaxOutlinePoints}";
            return null;
        }
        var normals = new Vector2[outer.Count];
        var inner = new Vector2[outer.Count];
        for (var i = 0; i < outer.Count; i++)
        {
            var nPrev = i > 0 ? InwardNormal(outer[i - 1], outer[i]) : InwardNormal(outer[0], outer[1]);
            var nNext = i < outer.Count - 1 ? InwardNormal(outer[i], outer[i + 1]) : nPrev;
            var sum = nPrev + nNext;
            var n = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : nPrev;
            var miter = wall / MathF.Max(0.5f, Vector2.Dot(n, nPrev));
            normals[i] = n;
            inner[i] = outer[i] + (n * miter);
        }
        // The halves meet on the axis: there the normal is straight up, or the mirrored halves part.
        normals[0] = Vector2.UnitY;
        inner[0] = new Vector2(0f, outer[0].Y + wall);
        // The inside reaches right up to the lip.
        inner[^1] = new Vector2(inner[^1].X, outer[^1].Y);
        var outline = new TubeOutline(outer.ToArray(), inner, normals);
        problem = CheckSimple(outline.Outer, "outside") ?? CheckSimple(outline.Interior, "inside");
        if (problem is null && outline.InnerLipRight.X < 0.05f)
        {
            problem = "the mouth is closed by the wall";
        }
        return problem is null ? outline : null;
    }

    static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-9f ? Vector2.UnitY : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>The control polygon with every rounded corner replaced by its arc.</summary>
    static List<Vector2> Densify(IReadOnlyList<ProfilePoint> ctrl)
    {
        var pts = new List<Vector2>();
        void Add(Vector2 p)
        {
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-8f)
            {
                pts.Add(p);
            }
        }
        Add(new Vector2(ctrl[0].X, ctrl[0].Y));
        var last = ctrl.Count - 1;
        for (var i = 1; i < last; i++)
        {
            var a = new Vector2(ctrl[i - 1].X, ctrl[i - 1].Y);
            var b = new Vector2(ctrl[i].X, ctrl[i].Y);
            var c = new Vector2(ctrl[i + 1].X, ctrl[i + 1].Y);
            var ab = b - a;
            var bc = c - b;
            var lab = ab.Length();
            var lbc = bc.Length();
            var r = ctrl[i].Radius;
            if (r <= 0f || lab < 1e-6f || lbc < 1e-6f)
            {
                Add(b);
                continue;
            }
            var d1 = ab / lab;
            var d2 = bc / lbc;
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f));
            if (turn < 1e-3f)
            {
                Add(b);
                continue;
            }
            var tanHalf = MathF.Tan(turn * 0.5f);
            var t = r * tanHalf;
            var room = MathF.Min(i - 1 == 0 ? lab : lab * 0.5f, i + 1 == last ? lbc : lbc * 0.5f);
            if (t > room)
            {
                t = room;
                r = t / tanHalf;
            }
            var side = MathF.Sign((d1.X * d2.Y) - (d1.Y * d2.X));
            var p1 = b - (d1 * t);
            var centre = p1 + (new Vector2(-d1.Y, d1.X) * (side * r));
            var start = MathF.Atan2(p1.Y - centre.Y, p1.X - centre.X);
            var steps = Math.Max(2, (int)MathF.Ceiling(turn / ArcStep));
            for (var k = 0; k <= steps; k++)
            {
                var ang = start + (side * turn * k / steps);
                Add(centre + (new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r));
            }
        }
        Add(new Vector2(ctrl[last].X, ctrl[last].Y));
        return pts;
    }

    /// <summary>The whole polygon from a right half: up the right side, then down the mirrored left side.</summary>
    static Vector2[] Mirror(Vector2[] half)
    {
        var onAxis = MathF.Abs(half[0].X) < 1e-6f;
        var result = new Vector2[(half.Length * 2) - (onAxis ? 1 : 0)];
        var k = 0;
        foreach (var p in half)
        {
            result[k++] = p;
        }
        for (var i = half.Length - 1; i >= (onAxis ? 1 : 0); i--)
        {
            result[k++] = new Vector2(-half[i].X, half[i].Y);
        }
        return result;
    }

    /// <summary>A reason when two edges of the closed polygon that are not neighbours cross.</summary>
    static string? CheckSimple(Vector2[] poly, string which)
    {
        var n = poly.Length;
        for (var i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue;
                }
                if (SegmentsCross(a, b, poly[j], poly[(j + 1) % n]))
                {
                    return $"the {which} of the glass crosses itself near ({a.X:0.##}, {a.Y:0.##})";
                }
            }
        }
        return null;
    }

    static bool SegmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
        var d1 = Cross(q, q2, p);
        var d2 = Cross(q, q2, p2);
        var d3 = Cross(p, p2, q);
        var d4 = Cross(p, p2, q2);
        return ((d1 > 1e-9f && d2 < -1e-9f) || (d1 < -1e-9f && d2 > 1e-9f))
            && ((d3 > 1e-9f && d4 < -1e-9f) || (d3 < -1e-9f && d4 > 1e-9f));
    }
}
