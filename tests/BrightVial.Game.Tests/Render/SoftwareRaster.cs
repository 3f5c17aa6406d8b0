/*
 * Rasterises a draw list's triangles on the CPU, so tests can examine pixels without a graphics
 * device. Draw blends colours into the stored picture, while Coverage fills a fresh mask and
 * leaves the picture alone; both walk the commands in order and share Triangle. ToPixel maps the
 * world rectangle to the picture and flips y. Background overwrites every pixel, so it belongs
 * before Draw, and Pixel and Save read whatever has accumulated.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// Draws the coloured triangles of a draw list into a picture of a world rectangle, sampling
/// each pixel at its centre and blending straight alpha over what is there. Also answers which
/// pixels a list covers at all, for checks of where things were drawn.
/// </summary>
internal sealed class SoftwareRaster
{
    /// <summary>
    /// Three floats per pixel, row by row from the top, starting black; pixel (x, y) begins at (y *
    /// Width + x) * 3.
    /// </summary>
    readonly float[] rgb;

    public SoftwareRaster(int width, int height, Vector2 worldMin, Vector2 worldMax)
    {
        Width = width;
        Height = height;
        WorldMin = worldMin;
        WorldMax = worldMax;
        rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 WorldMin { get; }

    public Vector2 WorldMax { get; }

    /// <summary>Pixel coordinates (x right, y down) of a world point.</summary>
    public Vector2 ToPixel(Vector2 world) => new(
        (world.X - WorldMin.X) / (WorldMax.X - WorldMin.X) * Width,
        (WorldMax.Y - world.Y) / (WorldMax.Y - WorldMin.Y) * Height);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Background(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour.
            var c = Color.Lerp(top, bottom, (float)y / (Height - 1));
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
        foreach (var cmd in list.Commands)
        {
            // Only world-space triangles have positions that ToPixel can map; text and other
            // spaces are passed over.
            if (cmd.kind != DrawKind.Triangles || cmd.space != DrawSpace.World)
            {
                continue;
            }
            var v = list.Vertices.Slice(cmd.vertexStart, cmd.vertexCount);
            for (var i = 0; i + 2 < v.Length; i += 3)
            {
                // Later triangles blend over earlier ones, so the order of commands decides what
                // ends up on top.
                Triangle(v[i], v[i + 1], v[i + 2], cmd.alpha, null);
            }
        }
    }

    /// <summary>Pixels whose centre any world triangle of the list covers.</summary>
    public bool[] Coverage(DrawList list)
    {
        var mask = new bool[Width * Height];
        foreach (var cmd in list.Commands)
        {
            if (cmd.kind != DrawKind.Triangles)
            {
                continue;
            }
            var v = list.Vertices.Slice(cmd.vertexStart, cmd.vertexCount);
            for (var i = 0; i + 2 < v.Length; i += 3)
            {
                // With a mask the alpha is not used, so even a fully transparent triangle counts
                // as covering its pixels.
                Triangle(v[i], v[i + 1], v[i + 2], 1f, mask);
            }
        }
        return mask;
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
            // Clamping after rounding keeps values outside 0 to 1 from wrapping around in the byte
            // cast; 0.5 becomes 128.
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgb[i] * 255f), 0, 255);
        }
        PngFile.Write(path, Width, Height, bytes);
    }

    void Triangle(DrawVertex va, DrawVertex vb, DrawVertex vc, float alpha, bool[]? mask)
    {
        var a = ToPixel(va.position);
        var b = ToPixel(vb.position);
        var c = ToPixel(vc.position);
        // Twice the signed area, whose sign follows the winding. Dividing by it below makes the
        // weights of an inside point positive for either winding.
        var area = Edge(a, b, c);
        // A triangle with no area would lead to a division by zero.
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }
        // The bounding box is cut to the picture, so a triangle wholly outside gives empty loops
        // and no index leaves the buffers.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Each weight comes from the edge opposite its corner, and the three sum to 1, so
                // they also blend the corner colours below.
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = Edge(a, b, p) / area;
                // A weight of zero counts as inside, so a centre on an edge shared by two
                // triangles is covered and leaves no seam.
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
                var r = (va.color.r * wa) + (vb.color.r * wb) + (vc.color.r * wc);
                var g = (va.color.g * wa) + (vb.color.g * wb) + (vc.color.g * wc);
                var bl = (va.color.b * wa) + (vb.color.b * wb) + (vc.color.b * wc);
                var al = Math.Clamp(((va.color.a * wa) + (vb.color.a * wb) + (vc.color.a * wc)) * alpha, 0f, 1f);
                var i = idx * 3;
                // Moves the stored value towards the new one by alpha: 0.2 under 1.0 at alpha 0.25
                // becomes 0.4.
                rgb[i] += (r - rgb[i]) * al;
                rgb[i + 1] += (g - rgb[i + 1]) * al;
                rgb[i + 2] += (bl - rgb[i + 2]) * al;
            }
        }
    }

    /// <summary>
    /// Cross product of a-to-b and a-to-p: zero on the line, with opposite signs on its two sides.
    /// </summary>
    static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
