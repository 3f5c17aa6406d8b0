using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Ui;

/// <summary>
/// A flat icon drawn from lines, discs and polygons in a unit square that fills the element.
/// <see cref="color"/> paints the icon and <see cref="Detail"/> its small inner parts.
/// </summary>
public sealed partial class IconGraphic : Renderer, IHasColor
{
    UIRect? rectCache;
    Matrix3x2 m;
    float scale;
    DrawList list = null!;

    // The icon in its unit square, made for one kind and set of colours (their fade aside).
    Mesh? mesh;
    (IconKind Kind, Color Color, Color Detail) meshMadeFor;

    // One mesh for each look, shared by every icon that has it (a panel's buttons show the same
    // few), made in one list kept for the purpose.
    static readonly Dictionary<(IconKind Kind, Color Color, Color Detail), Mesh> shared = new();
    static readonly DrawList scratch = new();

    public IconKind Kind;
    public Color color { get; set; } = Color.white;
    public Color Detail = new(0.05f, 0.07f, 0.2f, 0.55f);

    UIRect Rect => rectCache is not null && !rectCache.IsDestroyed ? rectCache : rectCache = UIRect.Of(gameObject);

    public static IconGraphic Add(Transform parent, IconKind kind, float size, Color color, string name = "Icon")
    {
        var icon = UiKit.Node(name, parent, Vector2.Zero, new Vector2(size, size)).AddComponent<IconGraphic>();
        icon.Kind = kind;
        icon.color = color;
        return icon;
    }

    /// <summary>The icon's unit square around the element's origin, with room for round line ends.</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        var side = MathF.Min(Rect.size.X, Rect.size.Y);
        bounds = CanvasRect.Around(Vector2.Zero, side * 0.75f).Transformed(transform.localToWorld);
        return true;
    }

    public override void Draw(DrawList list)
    {
        if (list.Alpha <= 0f || color.a <= 0f)
        {
            return;
        }
        var side = MathF.Min(Rect.size.X, Rect.size.Y);
        list.AddMesh(MeshFor(color.WithAlpha(1f)), Matrix3x2.CreateScale(side) * transform.localToWorld, color.a);
    }

    /// <summary>The icon drawn opaque in <paramref name="opaque"/>; a fade of the colour only fades the mesh.</summary>
    Mesh MeshFor(Color opaque)
    {
        var madeFor = (Kind, opaque, Detail);
        if (mesh is not null && madeFor == meshMadeFor)
        {
            return mesh;
        }
        meshMadeFor = madeFor;
        if (shared.TryGetValue(madeFor, out var made))
        {
            return mesh = made;
        }
        list = scratch;
        list.Clear();
        m = Matrix3x2.Identity;
        scale = 1f;
        DrawKind(opaque, Detail);
        mesh = Mesh.FromTriangles(list);
        list.Clear();
        list = null!;
        shared.Add(madeFor, mesh);
        return mesh;
    }

    Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), m);

    void Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        list.AddLine(P(x0, y0), P(x1, y1), width * scale, c);
        list.AddCircle(P(x0, y0), width * scale * 0.5f, c, 10);
        list.AddCircle(P(x1, y1), width * scale * 0.5f, c, 10);
    }

    void Disc(float x, float y, float r, Color c) => list.AddCircle(P(x, y), r * scale, c, 28);

    void Poly(Color c, params ReadOnlySpan<float> xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = P(xy[2 * i], xy[(2 * i) + 1]);
        }
        list.AddConvexPolygon(points, c);
    }

    void Rect4(float x0, float y0, float x1, float y1, Color c) => Poly(c, x0, y0, x1, y0, x1, y1, x0, y1);

    /// <summary>An arc of a thick line from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise when increasing).</summary>
    void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width, Color c)
    {
        const int Steps = 18;
        var prev = Vector2.Zero;
        for (var i = 0; i <= Steps; i++)
        {
            var a = (fromDeg + ((toDeg - fromDeg) * i / Steps)) * MathF.PI / 180f;
            var p = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
            if (i > 0)
            {
                list.AddLine(P(prev.X, prev.Y), P(p.X, p.Y), width * scale, c);
                list.AddCircle(P(p.X, p.Y), width * scale * 0.5f, c, 8);
            }
            prev = p;
        }
    }

    /// <summary>A filled arrowhead at (x, y) pointing along the angle in degrees.</summary>
    void Head(float x, float y, float angleDeg, float size, Color c)
    {
        var a = angleDeg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-d.Y, d.X);
        var tip = new Vector2(x, y) + (d * size * 0.6f);
        var l = new Vector2(x, y) - (d * size * 0.4f) + (n * size * 0.55f);
        var r = new Vector2(x, y) - (d * size * 0.4f) - (n * size * 0.55f);
        Poly(c, tip.X, tip.Y, l.X, l.Y, r.X, r.Y);
    }
}
