using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Coloured triangles in an object's local units, built once and drawn any number of times
/// through a transform, tinted as a whole. A window keeps its vertices on the graphics card, so a frame moves a
/// mesh by its transform alone instead of placing every vertex again. A mesh never changes
/// after it is made: a shape that changes makes a new one.
/// </summary>
public sealed class Mesh
{
    readonly Vector2[] positions;
    readonly Color[] colors;

    public Mesh(Vector2[] positions, Color[] colors)
    {
        if (positions.Length != colors.Length || positions.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs one colour per vertex and whole triangles.");
        }
        this.positions = positions;
        this.colors = colors;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Bounds = positions.Length == 0 ? default : new CanvasRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The triangles <paramref name="list"/> holds, as they stand, as a mesh (its fades, clips and other commands aside).</summary>
    public static Mesh FromTriangles(DrawList list)
    {
        var v = list.Vertices;
        var positions = new Vector2[v.Length];
        var colors = new Color[v.Length];
        for (var i = 0; i < v.Length; i++)
        {
            positions[i] = v[i].position;
            colors[i] = v[i].color;
        }
        return new Mesh(positions, colors);
    }

    /// <summary>Vertices, three a triangle.</summary>
    public int VertexCount => positions.Length;

    public ReadOnlySpan<Vector2> Positions => positions;

    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>The smallest rectangle (local units) holding every vertex.</summary>
    public CanvasRect Bounds { get; }

    /// <summary>Writes the triangles placed by <paramref name="m"/>, every colour multiplied by <paramref name="tint"/>.</summary>
    public void Place(Span<DrawVertex> into, in Matrix3x2 m, Color tint)
    {
        ReadOnlySpan<Vector2> pos = positions;
        ReadOnlySpan<Color> col = colors;
        for (var i = 0; i < pos.Length; i++)
        {
            ref var d = ref into[i];
            d.position = Vector2.Transform(pos[i], m);
            d.color = col[i] * tint;
        }
    }
}
