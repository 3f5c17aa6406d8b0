using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// The rectangle of an interface element: <see cref="size"/> in canvas units around the
/// <see cref="pivot"/> (0..1 in each axis), placed at the object's local position relative to its
/// parent. Parents' positions, rotations and scales apply through the transform.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 size = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The element's rectangle in its own local units (the pivot at the origin).</summary>
    public CanvasRect LocalRect
    {
        get
        {
            var x0 = -pivot.X * size.X;
            var y0 = -pivot.Y * size.Y;
            return new CanvasRect(x0, y0, x0 + size.X, y0 + size.Y);
        }
    }

    /// <summary>Position relative to the parent, in canvas units (the transform's local x and y).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
        set => transform.localPosition = new Vector3(value, transform.localPosition.Z);
    }

    /// <summary>The bounds of the element on the canvas (axis aligned, after parents' transforms).</summary>
    public CanvasRect WorldRect => LocalRect.Transformed(transform.localToWorld);

    /// <summary>True when the canvas point lies on the element (rotation and scale respected).</summary>
    public bool Contains(Vector2 canvasPoint) => LocalRect.Contains(ToLocal(canvasPoint));

    /// <summary>A canvas point in the element's local units.</summary>
    public Vector2 ToLocal(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(transform.localToWorld, out var inv))
        {
            return new Vector2(float.NaN);
        }
        return Vector2.Transform(canvasPoint, inv);
    }

    /// <summary>The local point at a normalized spot of the rectangle ((0,0) bottom left, (1,1) top right).</summary>
    public Vector2 LocalPointAt(Vector2 normalized) => (normalized - pivot) * size;

    /// <summary>
    /// Places this element at the spot <paramref name="anchor"/> of its parent's rectangle, moved
    /// by <paramref name="offset"/>; the parent must be this object's transform parent.
    /// </summary>
    public void AnchorTo(UIRect parent, Vector2 anchor, Vector2 offset = default)
    {
        if (!ReferenceEquals(transform.parent, parent.transform))
        {
            throw new InvalidOperationException($"{name} is not a child of {parent.name}.");
        }
        anchoredPosition = parent.LocalPointAt(anchor) + offset;
    }

    /// <summary>The element's rectangle, added when the object has none yet.</summary>
    public static UIRect Of(GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();
}
