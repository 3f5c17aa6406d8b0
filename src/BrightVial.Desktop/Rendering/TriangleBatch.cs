using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightVial.Desktop;

/// <summary>Collects coloured triangles in view pixels and draws them in one go with a vertex-colour effect.</summary>
public sealed class TriangleBatch : IDisposable
{
    // Keeps each draw call well inside what GL drivers take at once.
    const int MaxTrianglesPerCall = 20000;

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    VertexPositionColor[] vertices = new VertexPositionColor[4096];
    int count;

    public TriangleBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    public bool IsEmpty => count == 0;

    /// <summary>Vertices added since the last flush.</summary>
    public int Count => count;

    public void Add(System.Numerics.Vector2 pixel, Color premultiplied)
    {
        if (count == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
        vertices[count++] = new VertexPositionColor(new Vector3(pixel.X, pixel.Y, 0f), premultiplied);
    }

    /// <summary>Adds the two triangles of the axis-aligned rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void AddRect(System.Numerics.Vector2 min, System.Numerics.Vector2 max, Color premultiplied)
    {
        var b = new System.Numerics.Vector2(max.X, min.Y);
        var d = new System.Numerics.Vector2(min.X, max.Y);
        Add(min, premultiplied);
        Add(b, premultiplied);
        Add(max, premultiplied);
        Add(min, premultiplied);
        Add(max, premultiplied);
        Add(d, premultiplied);
    }

    /// <summary>Draws what was added into the current viewport (pixels, y down) and empties the batch.</summary>
    public void Flush()
    {
        var triangles = count / 3;
        if (triangles == 0)
        {
            count = 0;
            return;
        }
        var vp = device.Viewport;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, vp.Width, vp.Height, 0f, 0f, 1f);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            for (var first = 0; first < triangles; first += MaxTrianglesPerCall)
            {
                var n = Math.Min(MaxTrianglesPerCall, triangles - first);
                device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, first * 3, n);
            }
        }
        count = 0;
    }

    /// <summary>Draws the first <paramref name="first"/> vertices added and keeps the rest for later.</summary>
    public void FlushFirst(int first)
    {
        first = Math.Clamp(first - (first % 3), 0, count);
        var rest = count - first;
        count = first;
        Flush();
        Array.Copy(vertices, first, vertices, 0, rest);
        count = rest;
    }

    public void Dispose() => effect.Dispose();
}
