using System.Numerics;

namespace BrightVial.Engine;

/// <summary>An axis-aligned rectangle in canvas units (or in some element's local units).</summary>
public readonly record struct CanvasRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;

    public float Height => YMax - YMin;

    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);

    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    /// <summary>True when the two rectangles share a point (touching edges count).</summary>
    public bool Overlaps(in CanvasRect other) => XMax >= other.XMin && XMin <= other.XMax && YMax >= other.YMin && YMin <= other.YMax;

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public CanvasRect Inflated(float margin) => new(XMin - margin, YMin - margin, XMax + margin, YMax + margin);

    /// <summary>A square of half side <paramref name="half"/> around <paramref name="centre"/>.</summary>
    public static CanvasRect Around(Vector2 centre, float half) => new(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);

    /// <summary>The axis-aligned bounds of this rectangle after <paramref name="m"/> (rotation and scale included).</summary>
    public CanvasRect Transformed(in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(XMin, YMin), m);
        var b = Vector2.Transform(new Vector2(XMax, YMin), m);
        var c = Vector2.Transform(new Vector2(XMax, YMax), m);
        var d = Vector2.Transform(new Vector2(XMin, YMax), m);
        return new CanvasRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
