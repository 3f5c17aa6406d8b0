using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The backdrop behind the board: the picked theme's gradient over the whole view, a faint glow
/// behind the middle of the board so the glass has something to catch, and the theme's picture
/// (none for theme 1) at its alpha, scaled to cover the view. Drawn first, under every tube,
/// with the main camera's view; it allocates nothing per frame.
/// </summary>
public sealed class BoardBackground : Renderer
{
    /// <summary>Drawing layer under everything else of the world.</summary>
    public const int Layer = -100;

    const int GlowSegments = 48;

    /// <summary>Colour of the glow at its middle; it fades to nothing at its edge.</summary>
    public Color Glow = new(0.55f, 0.7f, 1f, 0.16f);

    float seenOrthoSize = -1f;
    int seenWidth;
    int seenHeight;

    public BoardBackground()
    {
        sortingLayer = Layer;
    }

    public BackgroundTheme Theme { get; private set; } = BackgroundTheme.Plain;

    /// <summary>False for theme 1: the picture is hidden and only the gradient shows.</summary>
    public bool PictureShown { get; private set; }

    /// <summary>The picture's alpha (its colours stay as they are).</summary>
    public float PictureAlpha { get; private set; }

    /// <summary>The picture's scale, set whenever the board camera's size is set (and when the window changes size).</summary>
    public float PictureScale { get; private set; } = 1f;

    /// <summary>Shows <paramref name="theme"/>: its gradient, and its picture unless it is theme 1, at the theme's alpha.</summary>
    public void SetTheme(BackgroundTheme theme)
    {
        Theme = theme ?? BackgroundTheme.Plain;
        PictureShown = Theme.HasPicture;
        PictureAlpha = BackgroundTheme.PictureAlpha(Theme.Number);
    }

    /// <summary>Scales the picture to cover a view of half-height <paramref name="orthoSize"/> on the current screen.</summary>
    public void SetThemeScale(float orthoSize)
    {
        seenOrthoSize = orthoSize;
        seenWidth = Screen.width;
        seenHeight = Screen.height;
        PictureScale = BackgroundTheme.CoverScale(orthoSize, Screen.width, Screen.height);
    }

    public override void Draw(DrawList list)
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        if (cam.orthographicSize != seenOrthoSize || Screen.width != seenWidth || Screen.height != seenHeight)
        {
            SetThemeScale(cam.orthographicSize);
        }
        var c = cam.transform.position;
        var centre = new Vector2(c.X, c.Y);
        var halfH = cam.orthographicSize * 1.05f;
        var halfW = MathF.Max(halfH * Camera.aspect, halfH * 0.5625f) * 1.05f;
        ThemePainter.Gradient(list, Theme, centre, new Vector2(halfW, halfH));
        // A fan whose rim is clear: a soft light behind the board's middle, without rings.
        var glowAt = new Vector2(c.X, c.Y + (halfH * 0.1f));
        var radius = halfW * 1.4f;
        var rim = Glow.WithAlpha(0f);
        var fan = list.AddTriangles(GlowSegments * 3);
        var k = 0;
        for (var i = 0; i < GlowSegments; i++)
        {
            var a0 = i * MathF.Tau / GlowSegments;
            var a1 = (i + 1) * MathF.Tau / GlowSegments;
            fan[k++] = new DrawVertex(glowAt, Glow);
            fan[k++] = new DrawVertex(glowAt + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), rim);
            fan[k++] = new DrawVertex(glowAt + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), rim);
        }
        if (PictureShown)
        {
            ThemePainter.Picture(list, Theme, centre, BackgroundTheme.PictureSize.X * PictureScale, PictureAlpha);
        }
    }
}
