using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Coloured triangles in a tube's local units, built once and drawn every frame through the tube's transform.</summary>
internal sealed class TubeMesh
{
    readonly Vector2[] positions;
    readonly Color[] colors;

    public TubeMesh(Vector2[] positions, Color[] colors)
    {
        if (positions.Length != colors.Length || positions.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh needs one colour per vertex and whole triangles.");
        }
        this.positions = positions;
        this.colors = colors;
    }

    public int VertexCount => positions.Length;

    public ReadOnlySpan<Vector2> Positions => positions;

    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Adds the triangles to the list, through <paramref name="m"/>, with every alpha multiplied by <paramref name="alpha"/>.</summary>
    public void Draw(DrawList list, in Matrix3x2 m, float alpha = 1f)
    {
        if (positions.Length == 0 || alpha <= 0f)
        {
            return;
        }
        var v = list.AddTriangles(positions.Length);
        ReadOnlySpan<Vector2> pos = positions;
        ReadOnlySpan<Color> col = colors;
        if (alpha >= 1f)
        {
            for (var i = 0; i < v.Length; i++)
            {
                ref var d = ref v[i];
                d.position = Vector2.Transform(pos[i], m);
                d.color = col[i];
            }
            return;
        }
        for (var i = 0; i < v.Length; i++)
        {
            ref var d = ref v[i];
            d.position = Vector2.Transform(pos[i], m);
            d.color = col[i];
            d.color.a *= alpha;
        }
    }
}
