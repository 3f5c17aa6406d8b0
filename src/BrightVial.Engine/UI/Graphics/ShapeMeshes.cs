using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// White meshes of the interface shapes, centred on the origin and shared by every image of
/// the same size: a frame tints and places them instead of building their outlines again.
/// </summary>
internal static class ShapeMeshes
{
    // Sizes animated through their layout could make endless shapes; past this many the set starts again.
    const int MostKept = 1024;

    readonly record struct Key(SpriteShape Shape, Vector2 Size, float Radius, float OutlineWidth);

    static readonly Dictionary<Key, Mesh> Made = new();
    static readonly DrawList Scratch = new();

    /// <summary>A filled rounded rectangle, or an ellipse for <see cref="SpriteShape.Circle"/>, of <paramref name="size"/>.</summary>
    public static Mesh Filled(SpriteShape shape, Vector2 size, float radius) => Get(new Key(shape, size, shape == SpriteShape.Circle ? 0f : radius, 0f));

    /// <summary>The band of <paramref name="width"/> along the inside of the shape's edge.</summary>
    public static Mesh Outline(SpriteShape shape, Vector2 size, float radius, float width) => Get(new Key(shape, size, radius, width));

    static Mesh Get(Key key)
    {
        lock (Made)
        {
            if (Made.TryGetValue(key, out var mesh))
            {
                return mesh;
            }
            if (Made.Count >= MostKept)
            {
                Made.Clear();
            }
            mesh = Build(key);
            Made.Add(key, mesh);
            return mesh;
        }
    }

    static Mesh Build(Key key)
    {
        Scratch.Clear();
        var rect = new CanvasRect(-key.Size.X * 0.5f, -key.Size.Y * 0.5f, key.Size.X * 0.5f, key.Size.Y * 0.5f);
        if (key.OutlineWidth > 0f)
        {
            ShapeGeometry.Outline(Scratch, Matrix3x2.Identity, key.Shape, rect, key.Radius, key.OutlineWidth, Color.white);
        }
        else if (key.Shape == SpriteShape.Circle)
        {
            ShapeGeometry.FillEllipse(Scratch, Matrix3x2.Identity, rect, Color.white);
        }
        else
        {
            Scratch.AddRoundedRect(Matrix3x2.Identity, key.Size, new Vector2(0.5f), key.Radius, Color.white);
        }
        return Mesh.FromTriangles(Scratch);
    }
}
