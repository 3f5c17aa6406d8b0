using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// The pointer as interface handlers see it. One instance is reused by the event system, so a
/// handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current pointer position in canvas units.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last event, in canvas units (for a drag's first event: since the press).</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Current pointer position in view pixels (origin bottom left).</summary>
    public Vector2 screenPosition { get; internal set; }

    /// <summary>Mouse wheel notches of this frame (scroll events only).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>The object that received the pointer-down (it gets the click).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object receiving drag events, once a drag has begun.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True while a drag is under way; a drag cancels the click of the press.</summary>
    public bool dragging { get; internal set; }

    /// <summary>False once the press can no longer become a click (a drag began).</summary>
    public bool eligibleForClick { get; internal set; }

    internal void Clear()
    {
        position = default;
        delta = default;
        pressPosition = default;
        screenPosition = default;
        scrollDelta = 0f;
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
    }
}
