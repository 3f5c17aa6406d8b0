using System.Numerics;

namespace BrightVial.Desktop;

/// <summary>A rectangle of back-buffer pixels (origin top left, y down).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}

/// <summary>
/// Where the 9:16 game view sits inside the window: as large as fits, centred, with bars on
/// the two other sides. Also turns window points into view pixels (origin bottom left, y up).
/// </summary>
public static class ViewFit
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The view rectangle inside a back buffer of this size (at least 1×1).</summary>
    public static PixelRect Fit(int bufferWidth, int bufferHeight)
    {
        bufferWidth = Math.Max(1, bufferWidth);
        bufferHeight = Math.Max(1, bufferHeight);
        int w;
        int h;
        if ((long)bufferWidth * AspectHeight > (long)bufferHeight * AspectWidth)
        {
            // Wider than 9:16: full height, bars left and right.
            h = bufferHeight;
            w = Math.Max(1, (int)Math.Round(h * (double)AspectWidth / AspectHeight));
        }
        else
        {
            w = bufferWidth;
            h = Math.Max(1, (int)Math.Round(w * (double)AspectHeight / AspectWidth));
        }
        w = Math.Min(w, bufferWidth);
        h = Math.Min(h, bufferHeight);
        return new PixelRect((bufferWidth - w) / 2, (bufferHeight - h) / 2, w, h);
    }

    /// <summary>View pixel point (origin bottom left, y up) at the centre of the window pixel (x, y).</summary>
    public static Vector2 WindowToView(PixelRect view, int x, int y) =>
        new(x - view.X + 0.5f, view.Height - (y - view.Y) - 0.5f);
}
