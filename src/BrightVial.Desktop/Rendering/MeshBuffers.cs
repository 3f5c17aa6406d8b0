using BrightVial.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightVial.Desktop;

/// <summary>
/// Keeps each mesh's vertices and indices on the graphics card, uploaded the first time the
/// mesh is drawn, and draws it through a transform. Vertices shared by several triangles are
/// stored once. A mesh not drawn for a while gives its buffers back.
/// </summary>
public sealed class MeshBuffers : IDisposable
{
    // Drawn frames after which the buffers of a mesh that has left the picture are freed (ten
    // seconds at 60 a second). A mesh still in the picture is kept though a frame that redraws
    // only what changed leaves it undrawn: it would be uploaded again the next time a change
    // passes over it.
    const int KeepUnusedFor = 600;

    sealed class Uploaded(VertexBuffer vertices, IndexBuffer indices, int triangles)
    {
        public VertexBuffer Vertices { get; } = vertices;
        public IndexBuffer Indices { get; } = indices;
        public int Triangles { get; } = triangles;
        public long LastUsed;
    }

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    readonly Dictionary<Mesh, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = new();
    long frames;

    public MeshBuffers(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            LightingEnabled = false,
            View = Matrix.Identity,
        };
    }

    /// <summary>Meshes whose buffers are on the card.</summary>
    public int Count => uploaded.Count;

    /// <summary>Vertices uploaded since this was made (each mesh's once).</summary>
    public long UploadedVertices { get; private set; }

    /// <summary>
    /// Draws <paramref name="mesh"/> into the current viewport: <paramref name="toView"/> maps its
    /// local units to viewport pixels (y down), <paramref name="tint"/> multiplies its colours and
    /// <paramref name="alpha"/> fades the whole mesh.
    /// </summary>
    public void Draw(Mesh mesh, in System.Numerics.Matrix3x2 toView, BrightVial.Engine.Color tint, float alpha)
    {
        var gpu = Upload(mesh);
        gpu.LastUsed = frames;
        var vp = device.Viewport;
        effect.World = new Matrix(
            toView.M11, toView.M12, 0f, 0f,
            toView.M21, toView.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            toView.M31, toView.M32, 0f, 1f);
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, vp.Width, vp.Height, 0f, 0f, 1f);
        // The stored colours are premultiplied; the effect multiplies them by the tint's colour
        // times its alpha and fade, and their alpha by that alpha: a premultiplied tint.
        effect.DiffuseColor = new Vector3(Math.Clamp(tint.r, 0f, 1f), Math.Clamp(tint.g, 0f, 1f), Math.Clamp(tint.b, 0f, 1f));
        effect.Alpha = Math.Clamp(tint.a * alpha, 0f, 1f);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SetVertexBuffer(gpu.Vertices);
        device.Indices = gpu.Indices;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, gpu.Triangles);
        }
    }

    /// <summary>Counts <paramref name="mesh"/> as used this frame: it is in the picture, drawn again or not.</summary>
    public void Keep(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu.LastUsed = frames;
        }
    }

    /// <summary>Ends a drawn frame; now and then the buffers of meshes long unused are freed.</summary>
    public void FrameDrawn()
    {
        frames++;
        if (frames % KeepUnusedFor == 0)
        {
            FreeStale();
        }
    }

    Uploaded Upload(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            return gpu;
        }
        var (vertices, indices) = MeshIndexing.Shared(mesh);
        var vb = new VertexBuffer(device, VertexPositionColor.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        vb.SetData(vertices);
        var ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Length, BufferUsage.WriteOnly);
        ib.SetData(indices);
        gpu = new Uploaded(vb, ib, indices.Length / 3);
        uploaded.Add(mesh, gpu);
        UploadedVertices += vertices.Length;
        return gpu;
    }

    void FreeStale()
    {
        stale.Clear();
        foreach (var (mesh, gpu) in uploaded)
        {
            if (frames - gpu.LastUsed > KeepUnusedFor)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            Free(uploaded[mesh]);
            uploaded.Remove(mesh);
        }
    }

    static void Free(Uploaded gpu)
    {
        gpu.Vertices.Dispose();
        gpu.Indices.Dispose();
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Free(gpu);
        }
        uploaded.Clear();
        effect.Dispose();
    }
}
