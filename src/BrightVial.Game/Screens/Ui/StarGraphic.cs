using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Ui;

/// <summary>
/// A five-pointed star filling its element: a darker rim under the body and a small glint, in
/// the tint <see cref="color"/>. Greyed stars keep their shape in <see cref="UiColors.StarGrey"/>.
/// </summary>
public sealed class StarGraphic : Renderer, IHasColor
{
    const int Points = 5;
    const float InnerRatio = 0.48f;

    UIRect? rectCache;

    // The star with its rim and glint for an outer radius of 1, made for one colour (its fade aside).
    Mesh? mesh;
    Color meshColor;

    public Color color { get; set; } = UiColors.Gold;

    /// <summary>True while the star shows as lost (grey).</summary>
    public bool IsGrey { get; private set; }

    /// <summary>Colour of a star that counts.</summary>
    public Color Golden = UiColors.Gold;

    UIRect Rect => rectCache is not null && !rectCache.IsDestroyed ? rectCache : rectCache = UIRect.Of(gameObject);

    public static StarGraphic Add(Transform parent, string name, Vector2 position, float size)
    {
        var star = UiKit.Node(name, parent, position, new Vector2(size, size)).AddComponent<StarGraphic>();
        return star;
    }

    /// <summary>Shows the star golden (counts) or grey (lost).</summary>
    public void SetGolden(bool golden)
    {
        IsGrey = !golden;
        color = (golden ? this.Golden : UiColors.StarGrey).WithAlpha(color.a);
    }

    /// <summary>The star and its rim around the element's origin.</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        var size = Rect.size;
        bounds = CanvasRect.Around(Vector2.Zero, MathF.Min(size.X, size.Y) * 0.6f).Transformed(transform.localToWorld);
        return true;
    }

    public override void Draw(DrawList list)
    {
        if (list.Alpha <= 0f || color.a <= 0f)
        {
            return;
        }
        var size = Rect.size;
        var outer = MathF.Min(size.X, size.Y) * 0.5f;
        list.AddMesh(MeshFor(color.WithAlpha(1f)), Matrix3x2.CreateScale(outer) * transform.localToWorld, color.a);
    }

    // One mesh for each colour, shared by every star that has it, made in one list kept for the purpose.
    static readonly Dictionary<Color, Mesh> shared = new();
    static readonly DrawList scratch = new();

    Mesh MeshFor(Color opaque)
    {
        if (mesh is not null && opaque == meshColor)
        {
            return mesh;
        }
        meshColor = opaque;
        if (shared.TryGetValue(opaque, out var made))
        {
            return mesh = made;
        }
        var list = scratch;
        list.Clear();
        var m = Matrix3x2.Identity;
        Star(list, m, new Vector2(0f, -0.06f), 1f, UiColors.Darker(opaque, 0.35f));
        Star(list, m, Vector2.Zero, 0.9f, opaque);
        Star(list, m, new Vector2(-0.12f, 0.14f), 0.3f, UiColors.Lighter(opaque, 0.55f).WithAlpha(0.8f));
        mesh = Mesh.FromTriangles(list);
        list.Clear();
        shared.Add(opaque, mesh);
        return mesh;
    }

    static void Star(DrawList list, in Matrix3x2 m, Vector2 centre, float outer, Color c)
    {
        var v = list.AddTriangles(Points * 2 * 3);
        var mid = Vector2.Transform(centre, m);
        var k = 0;
        for (var i = 0; i < Points * 2; i++)
        {
            var a = Corner(centre, outer, i, m);
            var b = Corner(centre, outer, i + 1, m);
            v[k++] = new DrawVertex(mid, c);
            v[k++] = new DrawVertex(a, c);
            v[k++] = new DrawVertex(b, c);
        }
    }

    static Vector2 Corner(Vector2 centre, float outer, int i, in Matrix3x2 m)
    {
        var radius = i % 2 == 0 ? outer : outer * InnerRatio;
        var angle = (MathF.PI / 2f) + (i * MathF.PI / Points);
        return Vector2.Transform(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), m);
    }
}
