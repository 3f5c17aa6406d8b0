using System.Numerics;

namespace BrightVial.Desktop;

/// <summary>What the mouse did, in window pixels (origin top left of the client area).</summary>
public enum MouseEventKind
{
    Motion,
    LeftDown,
    LeftUp,
}

/// <summary>One mouse event of the left button or the pointer position.</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, int X, int Y);

/// <summary>One pointer action, with its point in view pixels (origin bottom left, y up).</summary>
public readonly record struct PointerAction(string Verb, Vector2 ViewPoint);

/// <summary>
/// Turns the mouse events of one frame into pointer actions: "down" when the left button goes
/// down over the view, "move" (at most one a frame, at the last position) while it is held and
/// the pointer has moved, "up" when it is let go. A press that starts on a letterbox bar is
/// ignored until the button is released. A press and release within one frame give both.
/// </summary>
public sealed class PointerFeed
{
    readonly List<PointerAction> actions = new();
    bool held;
    int sentX;
    int sentY;

    /// <summary>Whether the feed has sent "down" and not yet "up".</summary>
    public bool Held => held;

    /// <summary>This frame's actions, in order (the list is reused from call to call).</summary>
    public IReadOnlyList<PointerAction> Feed(IReadOnlyList<MouseEvent> events, PixelRect view)
    {
        actions.Clear();
        var moved = false;
        var moveX = 0;
        var moveY = 0;
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case MouseEventKind.LeftDown when !held && view.Contains(e.X, e.Y):
                    held = true;
                    Send("down", e.X, e.Y, view);
                    break;
                case MouseEventKind.LeftUp when held:
                    // The release carries the last position, so a move just before it is not needed.
                    held = false;
                    moved = false;
                    Send("up", e.X, e.Y, view);
                    break;
                case MouseEventKind.Motion when held:
                    moved = true;
                    moveX = e.X;
                    moveY = e.Y;
                    break;
            }
        }
        if (moved && (moveX != sentX || moveY != sentY))
        {
            Send("move", moveX, moveY, view);
        }
        return actions;
    }

    /// <summary>Forgets a held button without sending "up" (while a replay drives the game).</summary>
    public void Release() => held = false;

    void Send(string verb, int x, int y, PixelRect view)
    {
        sentX = x;
        sentY = y;
        actions.Add(new PointerAction(verb, ViewFit.WindowToView(view, x, y)));
    }
}
