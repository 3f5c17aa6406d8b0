using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Rendering;

/// <summary>What goes on the graphics card for a mesh: each corner once, and indices that give back every triangle.</summary>
public sealed class MeshIndexingTests
{
    [Fact]
    public void Shared_corners_are_stored_once_and_the_indices_rebuild_every_triangle_in_its_colours()
    {
        var red = new Color(1f, 0f, 0f, 0.5f);
        var blue = new Color(0f, 0f, 1f);
        // A quad in two triangles, then a triangle on one of its corners in another colour.
        var positions = new Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(0f, 1f), new(1f, 1f), new(2f, 1f), new(2f, 2f) };
        var colors = new[] { red, red, red, red, red, red, blue, blue, blue };

        var (vertices, indices) = MeshIndexing.Shared(new Mesh(positions, colors));

        Assert.Equal(7, vertices.Length);
        Assert.Equal(positions.Length, indices.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var v = vertices[indices[i]];
            Assert.Equal(positions[i], new Vector2(v.Position.X, v.Position.Y));
            Assert.Equal(ColorConvert.Premultiplied(colors[i]), v.Color);
        }
    }
}
