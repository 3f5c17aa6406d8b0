using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Draws a draw list's coloured triangles (world and canvas alike) and its plain rectangles into
/// a picture, sampling each pixel at its centre and blending straight alpha over what is there;
/// pictures and text are left out. Also answers which pixels a list covers at all, for checks of
/// where things were drawn. The headless host's screenshots and the render tests use it.
/// </summary>
internal sealed class SoftwareRaster
{
    readonly float[] rgb;
    readonly Matrix3x2 worldToPixels;
    readonly Matrix3x2 canvasToPixels;

    /// <summary>A picture of the world rectangle from <paramref name="worldMin"/> to <paramref name="worldMax"/>.</summary>
    public SoftwareRaster(int width, int height, Vector2 worldMin, Vector2 worldMax)
        : this(width, height, WorldRectToPixels(width, height, worldMin, worldMax), CanvasToPixels(width, height))
    {
    }

    /// <summary>A picture of the screen as the main camera sees it (without a camera, one world unit a pixel).</summary>
    public static SoftwareRaster OfScreen(int width, int height) =>
        new(width, height,
            Camera.main?.WorldToViewPixels() ?? (Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, height)),
            CanvasToPixels(width, height));

    SoftwareRaster(int width, int height, Matrix3x2 worldToPixels, Matrix3x2 canvasToPixels)
    {
        Width = width;
        Height = height;
        this.worldToPixels = worldToPixels;
        this.canvasToPixels = canvasToPixels;
        rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixel coordinates (x right, y down) of a world point.</summary>
    public Vector2 ToPixel(Vector2 world) => Vector2.Transform(world, worldToPixels);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Background(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height > 1 ? (float)y / (Height - 1) : 0f);
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 3;
                rgb[i] = c.r;
                rgb[i + 1] = c.g;
                rgb[i + 2] = c.b;
            }
        }
    }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        foreach (var cmd in list.Commands)
        {
            var m = MatrixOf(cmd.space);
            var bounds = ClipOf(cmd.clip, list);
            if (cmd.kind is DrawKind.Triangles or DrawKind.Mesh)
            {
                var v = TrianglesOf(cmd, vertices);
                for (var i = 0; i + 2 < v.Length; i += 3)
                {
                    Triangle(Pixel(v[i], m), Pixel(v[i + 1], m), Pixel(v[i + 2], m), cmd.alpha, bounds, null);
                }
            }
            else if (cmd is { kind: DrawKind.Sprite, sprite: null })
            {
                Rectangle(cmd, m, bounds);
            }
        }
    }

    /// <summary>Pixels whose centre any triangle of the list covers.</summary>
    public bool[] Coverage(DrawList list)
    {
        var mask = new bool[Width * Height];
        foreach (var cmd in list.Commands)
        {
            if (cmd.kind is not (DrawKind.Triangles or DrawKind.Mesh))
            {
                continue;
            }
            var m = MatrixOf(cmd.space);
            var v = TrianglesOf(cmd, list.Vertices);
            for (var i = 0; i + 2 < v.Length; i += 3)
            {
                Triangle(Pixel(v[i], m), Pixel(v[i + 1], m), Pixel(v[i + 2], m), 1f, Whole, mask);
            }
        }
        return mask;
    }

    /// <summary>The vertices a triangle or mesh command draws, in its space.</summary>
    static ReadOnlySpan<DrawVertex> TrianglesOf(in DrawCommand cmd, ReadOnlySpan<DrawVertex> vertices)
    {
        if (cmd.kind == DrawKind.Triangles)
        {
            return vertices.Slice(cmd.vertexStart, cmd.vertexCount);
        }
        var placed = new DrawVertex[cmd.mesh!.VertexCount];
        cmd.mesh.Place(placed, cmd.transform, cmd.color);
        return placed;
    }

    public Color Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return new Color(rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    public void Save(string path)
    {
        var bytes = new byte[rgb.Length];
        for (var i = 0; i < rgb.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgb[i] * 255f), 0, 255);
        }
        PngFile.Write(path, Width, Height, bytes);
    }

    static Matrix3x2 WorldRectToPixels(int width, int height, Vector2 min, Vector2 max) =>
        Matrix3x2.CreateTranslation(-min.X, -max.Y)
        * Matrix3x2.CreateScale(width / (max.X - min.X), -height / (max.Y - min.Y));

    /// <summary>Canvas units (origin at the centre, y up, 2000 units tall) to pixels, as the window maps them.</summary>
    static Matrix3x2 CanvasToPixels(int width, int height)
    {
        var s = height / Canvas.ReferenceHeight;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(width * 0.5f, height * 0.5f);
    }

    Matrix3x2 MatrixOf(DrawSpace space) => space == DrawSpace.Canvas ? canvasToPixels : worldToPixels;

    static (Vector2 Point, Color Color) Pixel(in DrawVertex v, in Matrix3x2 m) => (Vector2.Transform(v.position, m), v.color);

    (int X0, int Y0, int X1, int Y1) Whole => (0, 0, Width - 1, Height - 1);

    (int X0, int Y0, int X1, int Y1) ClipOf(int clip, DrawList list)
    {
        if (clip < 0 || clip >= list.Clips.Count)
        {
            return Whole;
        }
        var r = list.Clips[clip];
        var m = MatrixOf(r.Space);
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        return ((int)MathF.Floor(MathF.Min(a.X, b.X)), (int)MathF.Floor(MathF.Min(a.Y, b.Y)),
            (int)MathF.Ceiling(MathF.Max(a.X, b.X)) - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) - 1);
    }

    // A plain rectangle: the command's size centred on its transform, in its colour.
    void Rectangle(in DrawCommand cmd, in Matrix3x2 m, (int, int, int, int) bounds)
    {
        var full = cmd.transform * m;
        var h = cmd.size * 0.5f;
        var color = cmd.color;
        var p = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }
            .Select(c => (Vector2.Transform(c, full), color)).ToArray();
        Triangle(p[0], p[1], p[2], cmd.alpha, bounds, null);
        Triangle(p[0], p[2], p[3], cmd.alpha, bounds, null);
    }

    void Triangle((Vector2 P, Color C) va, (Vector2 P, Color C) vb, (Vector2 P, Color C) vc, float alpha, (int X0, int Y0, int X1, int Y1) bounds, bool[]? mask)
    {
        var (a, b, c) = (va.P, vb.P, vc.P);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }
        var x0 = Math.Max(Math.Max(0, bounds.X0), (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(Math.Min(Width - 1, bounds.X1), (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(Math.Max(0, bounds.Y0), (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(Math.Min(Height - 1, bounds.Y1), (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = Edge(a, b, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var idx = (y * Width) + x;
                if (mask is not null)
                {
                    mask[idx] = true;
                    continue;
                }
                var r = (va.C.r * wa) + (vb.C.r * wb) + (vc.C.r * wc);
                var g = (va.C.g * wa) + (vb.C.g * wb) + (vc.C.g * wc);
                var bl = (va.C.b * wa) + (vb.C.b * wb) + (vc.C.b * wc);
                var al = Math.Clamp(((va.C.a * wa) + (vb.C.a * wb) + (vc.C.a * wc)) * alpha, 0f, 1f);
                var i = idx * 3;
                rgb[i] += (r - rgb[i]) * al;
                rgb[i + 1] += (g - rgb[i + 1]) * al;
                rgb[i + 2] += (bl - rgb[i + 2]) * al;
            }
        }
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
