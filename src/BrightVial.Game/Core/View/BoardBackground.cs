using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The backdrop behind the board: a soft vertical gradient over the whole view, deep blue at
/// the bottom to a lighter dusk at the top, with a faint glow behind the middle of the board
/// so the glass has something to catch. Drawn first, under every tube, with the main camera's
/// view; it allocates nothing per frame.
/// </summary>
public sealed class BoardBackground : Renderer
{
    /// <summary>Drawing layer under everything else of the world.</summary>
    public const int Layer = -100;

    const int Bands = 12;
    const int GlowSegments = 48;

    public Color Top = Color.FromBytes(62, 92, 158);
    public Color Middle = Color.FromBytes(36, 52, 110);
    public Color Bottom = Color.FromBytes(16, 20, 48);
    /// <summary>Colour of the glow at its middle; it fades to nothing at its edge.</summary>
    public Color Glow = new(0.55f, 0.7f, 1f, 0.16f);

    public BoardBackground()
    {
        sortingLayer = Layer;
    }

    public override void Draw(DrawList list)
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        var c = cam.transform.position;
        var halfH = cam.orthographicSize * 1.05f;
        var halfW = MathF.Max(halfH * Camera.aspect, halfH * 0.5625f) * 1.05f;
        var v = list.AddTriangles(Bands * 6);
        var k = 0;
        for (var i = 0; i < Bands; i++)
        {
            var t0 = (float)i / Bands;
            var t1 = (float)(i + 1) / Bands;
            var y0 = c.Y - halfH + (2f * halfH * t0);
            var y1 = c.Y - halfH + (2f * halfH * t1);
            var c0 = At(t0);
            var c1 = At(t1);
            var a = new Vector2(c.X - halfW, y0);
            var b = new Vector2(c.X + halfW, y0);
            var d = new Vector2(c.X + halfW, y1);
            var e = new Vector2(c.X - halfW, y1);
            v[k++] = new DrawVertex(a, c0);
            v[k++] = new DrawVertex(b, c0);
            v[k++] = new DrawVertex(d, c1);
            v[k++] = new DrawVertex(a, c0);
            v[k++] = new DrawVertex(d, c1);
            v[k++] = new DrawVertex(e, c1);
        }
        // A fan whose rim is clear: a soft light behind the board's middle, without rings.
        var centre = new Vector2(c.X, c.Y + (halfH * 0.1f));
        var radius = halfW * 1.4f;
        var rim = Glow.WithAlpha(0f);
        var fan = list.AddTriangles(GlowSegments * 3);
        k = 0;
        for (var i = 0; i < GlowSegments; i++)
        {
            var a0 = i * MathF.Tau / GlowSegments;
            var a1 = (i + 1) * MathF.Tau / GlowSegments;
            fan[k++] = new DrawVertex(centre, Glow);
            fan[k++] = new DrawVertex(centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), rim);
            fan[k++] = new DrawVertex(centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), rim);
        }
    }

    /// <summary>The gradient's colour at height <paramref name="t"/> (0 bottom, 1 top): bottom to middle over the lower half, middle to top above.</summary>
    Color At(float t) =>
        t < 0.5f ? Color.Lerp(Bottom, Middle, t * 2f) : Color.Lerp(Middle, Top, (t - 0.5f) * 2f);
}
