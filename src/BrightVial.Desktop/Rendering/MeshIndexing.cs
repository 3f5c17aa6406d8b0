/*
 * Walks the corners in order, numbers each new pair of position and premultiplied colour, and
 * writes one index per corner, so triangles keep their order and winding.
 */
using BrightVial.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace BrightVial.Desktop;

/// <summary>Turns a mesh's triangle list into shared vertices (colours premultiplied) and the indices that draw them.</summary>
public static class MeshIndexing
{
    public static (VertexPositionColor[] vertices, int[] indices) Shared(Mesh mesh)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var indices = new int[positions.Length];
        var vertices = new List<VertexPositionColor>(positions.Length);
        // Positions must match exactly; corners at one position with different premultiplied
        // colours stay separate vertices.
        var seen = new Dictionary<(System.Numerics.Vector2, XnaColor), int>(positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var color = ColorConvert.Premultiplied(colors[i]);
            var key = (positions[i], color);
            if (!seen.TryGetValue(key, out var index))
            {
                // Count before the Add is the new vertex's slot: corners A B C A C D give indices
                // 0 1 2 0 2 3.
                index = vertices.Count;
                seen.Add(key, index);
                vertices.Add(new VertexPositionColor(new XnaVector3(positions[i].X, positions[i].Y, 0f), color));
            }
            indices[i] = index;
        }
        return (vertices.ToArray(), indices);
    }
}
