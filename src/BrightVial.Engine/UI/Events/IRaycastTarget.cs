using System.Numerics;

namespace BrightVial.Engine;

/// <summary>Something on a canvas the pointer can land on (images, texts that opt in).</summary>
public interface IRaycastTarget
{
    /// <summary>Whether the element takes part in hit tests at all right now.</summary>
    bool IsRaycastable { get; }

    /// <summary>True when the canvas point lies on the element.</summary>
    bool HitTest(Vector2 canvasPoint);
}
