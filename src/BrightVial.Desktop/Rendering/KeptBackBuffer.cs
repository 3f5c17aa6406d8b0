using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightVial.Desktop;

/// <summary>
/// Learns whether presenting keeps the back buffer's picture (a swap that copies it to the
/// window, as software GL does) where the driver does not tell. A row through the view is read
/// from whole frames before their present; once a frame's row differs from the two frames'
/// before it, the row is read again before the next frame is drawn. A swap that exchanges
/// buffers shows an older frame's row there instead, which the probe frame's row differs from.
/// </summary>
public sealed class KeptBackBuffer
{
    // The first frames go to a window not shown yet, whose buffers may still be remade.
    const int FramesBeforeProbe = 3;
    const int Tries = 3;

    enum State
    {
        Watching,
        Probing,
        Kept,
        NotKept,
    }

    State state;
    int frames;
    int tries;
    Rectangle row;
    XnaColor[] probe = Array.Empty<XnaColor>();
    XnaColor[] older = Array.Empty<XnaColor>();
    XnaColor[] oldest = Array.Empty<XnaColor>();
    XnaColor[] read = Array.Empty<XnaColor>();

    /// <summary>Whether the back buffer still holds the picture drawn before the last present.</summary>
    public bool Holds => state == State.Kept;

    /// <summary>Call before a frame is drawn: ends a probe begun by the frame before.</summary>
    public void BeforeDraw(GraphicsDevice device)
    {
        if (state != State.Probing)
        {
            return;
        }
        if (!Fits(device))
        {
            Failed();
            return;
        }
        device.GetBackBufferData(row, read, 0, read.Length);
        if (read.AsSpan().SequenceEqual(probe))
        {
            state = State.Kept;
        }
        else
        {
            Failed();
        }
    }

    /// <summary>Call once a whole frame is drawn, before it is presented.</summary>
    public void AfterWholeDraw(GraphicsDevice device, PixelRect view)
    {
        if (state != State.Watching || view.Width <= 0 || view.Height <= 0)
        {
            return;
        }
        var r = new Rectangle(view.X, view.Y + (view.Height / 2), view.Width, 1);
        if (r != row || probe.Length != view.Width)
        {
            row = r;
            frames = 0;
            probe = new XnaColor[view.Width];
            older = new XnaColor[view.Width];
            oldest = new XnaColor[view.Width];
            read = new XnaColor[view.Width];
        }
        (oldest, older, probe) = (older, probe, oldest);
        device.GetBackBufferData(row, probe, 0, probe.Length);
        if (++frames > FramesBeforeProbe && !probe.AsSpan().SequenceEqual(older) && !probe.AsSpan().SequenceEqual(oldest))
        {
            state = State.Probing;
        }
    }

    /// <summary>Forgets what was learnt (new back buffers after a reset).</summary>
    public void Reset()
    {
        state = State.Watching;
        frames = 0;
        tries = 0;
    }

    void Failed()
    {
        state = ++tries < Tries ? State.Watching : State.NotKept;
        frames = 0;
    }

    bool Fits(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        return row.Right <= pp.BackBufferWidth && row.Bottom <= pp.BackBufferHeight;
    }
}
