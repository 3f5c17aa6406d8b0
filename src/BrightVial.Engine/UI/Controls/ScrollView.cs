using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// A viewport (this object's <see cref="UIRect"/>) that clips its children and scrolls its
/// <see cref="content"/> child by dragging and the mouse wheel, with optional inertia. The
/// content is kept inside its range: its top at the viewport's top at
/// <see cref="verticalNormalizedPosition"/> 1 and its bottom at the viewport's bottom at 0.
/// </summary>
public class ScrollView : Behaviour, IDrawScope, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    UIRect? viewportCache;
    Vector2 velocity;
    bool dragging;
    int lastDragFrame;
    bool begun;
    bool clipped;

    /// <summary>The scrolled element, a child of this object.</summary>
    public UIRect? content;
    public bool vertical = true;
    public bool horizontal;
    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 120f;

    /// <summary>The viewport rectangle (added to the object when missing).</summary>
    public UIRect viewport => viewportCache is not null && !viewportCache.isDestroyed ? viewportCache : viewportCache = UIRect.Of(gameObject);

    /// <summary>Coasting speed in the content's parent units per second.</summary>
    public Vector2 Velocity => velocity;

    protected override void Awake() => _ = viewport;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Range(out var lo, out var hi))
            {
                return 1f;
            }
            var span = hi.Y - lo.Y;
            return span <= 0f ? 1f : Math.Clamp(1f - ((content!.anchoredPosition.Y - lo.Y) / span), 0f, 1f);
        }
        set
        {
            if (!Range(out var lo, out var hi))
            {
                return;
            }
            velocity = Vector2.Zero;
            var p = content!.anchoredPosition;
            content.anchoredPosition = new Vector2(p.X, lo.Y + ((1f - Math.Clamp(value, 0f, 1f)) * (hi.Y - lo.Y)));
        }
    }

    /// <summary>0 with the content's left edge at the viewport's left, 1 with its right edge at the viewport's right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Range(out var lo, out var hi))
            {
                return 0f;
            }
            var span = hi.X - lo.X;
            return span <= 0f ? 0f : Math.Clamp((hi.X - content!.anchoredPosition.X) / span, 0f, 1f);
        }
        set
        {
            if (!Range(out var lo, out var hi))
            {
                return;
            }
            velocity = Vector2.Zero;
            var p = content!.anchoredPosition;
            content.anchoredPosition = new Vector2(hi.X - (Math.Clamp(value, 0f, 1f) * (hi.X - lo.X)), p.Y);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>True when the canvas point is inside the viewport (children outside it cannot be hit).</summary>
    public bool ViewportContains(Vector2 canvasPoint) => !isActiveAndEnabled || viewport.Contains(canvasPoint);

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || content.isDestroyed)
        {
            return;
        }
        var move = ToContentSpace(eventData.position, eventData.delta);
        MoveBy(move);
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f && lastDragFrame != Time.frameCount)
        {
            velocity = Vector2.Lerp(velocity, move / dt, 0.5f);
        }
        lastDragFrame = Time.frameCount;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        // Released after holding still (or without inertia): no coasting.
        if (!inertia || lastDragFrame < Time.frameCount - 1)
        {
            velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || content.isDestroyed)
        {
            return;
        }
        velocity = Vector2.Zero;
        var d = eventData.scrollDelta * scrollSensitivity;
        MoveBy(vertical ? new Vector2(0f, -d) : new Vector2(d, 0f));
    }

    protected internal override void LateUpdate()
    {
        if (content is null || content.isDestroyed)
        {
            return;
        }
        if (dragging)
        {
            if (lastDragFrame != Time.frameCount)
            {
                velocity = Vector2.Zero;
            }
        }
        else if (inertia && velocity != Vector2.Zero)
        {
            var dt = Time.unscaledDeltaTime;
            MoveBy(velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < 1f)
            {
                velocity = Vector2.Zero;
            }
        }
        Clamp();
    }

    void MoveBy(Vector2 move)
    {
        var p = content!.anchoredPosition;
        if (horizontal)
        {
            p.X += move.X;
        }
        if (vertical)
        {
            p.Y += move.Y;
        }
        content.anchoredPosition = p;
        Clamp();
    }

    void Clamp()
    {
        if (!Range(out var lo, out var hi))
        {
            return;
        }
        var p = content!.anchoredPosition;
        var c = Vector2.Clamp(p, lo, hi);
        if (c != p)
        {
            if (c.X != p.X)
            {
                velocity.X = 0f;
            }
            if (c.Y != p.Y)
            {
                velocity.Y = 0f;
            }
            content.anchoredPosition = c;
        }
    }

    // The content positions (in its parent's space) that keep it over the viewport: x from
    // right edge aligned (lo) to left edge aligned (hi), y from top aligned (lo) to bottom aligned (hi).
    bool Range(out Vector2 lo, out Vector2 hi)
    {
        lo = hi = default;
        if (content is null || content.isDestroyed || content.transform.parent is not { } space)
        {
            return false;
        }
        var view = ViewInContentSpace(space);
        var scale = content.transform.localScale;
        var w = content.size.X * MathF.Abs(scale.X);
        var h = content.size.Y * MathF.Abs(scale.Y);
        var px = content.pivot.X * w;
        var py = content.pivot.Y * h;
        // Left edge on the viewport's left: x = view.XMin + px; right edge on its right: x = view.XMax - w + px.
        var leftAligned = view.XMin + px;
        var rightAligned = MathF.Min(leftAligned, view.XMax - w + px);
        // Top edge on the viewport's top: y = view.YMax - h + py; bottom on its bottom: y = view.YMin + py.
        var topAligned = view.YMax - h + py;
        var bottomAligned = MathF.Max(topAligned, view.YMin + py);
        lo = new Vector2(rightAligned, topAligned);
        hi = new Vector2(leftAligned, bottomAligned);
        if (!horizontal)
        {
            lo.X = hi.X = content.anchoredPosition.X;
        }
        if (!vertical)
        {
            lo.Y = hi.Y = content.anchoredPosition.Y;
        }
        return true;
    }

    CanvasRect ViewInContentSpace(Transform space)
    {
        var r = viewport.LocalRect;
        if (ReferenceEquals(space, transform))
        {
            return r;
        }
        var m = transform.localToWorld;
        var a = space.InverseTransformPoint(new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), 0f));
        var b = space.InverseTransformPoint(new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0f));
        return new CanvasRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    Vector2 ToContentSpace(Vector2 canvasPoint, Vector2 canvasDelta)
    {
        var space = content!.transform.parent;
        if (space is null)
        {
            return canvasDelta;
        }
        var a = space.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        var b = space.InverseTransformPoint(new Vector3(canvasPoint - canvasDelta, 0f));
        return new Vector2(a.X - b.X, a.Y - b.Y);
    }

    /// <summary>
    /// Whether a child of the content can show in the viewport: false when its rectangle lies
    /// wholly outside (a child without a rectangle always can).
    /// </summary>
    public bool Shows(Transform contentChild)
    {
        if (contentChild.gameObject.GetComponent<UIRect>() is not { } rect)
        {
            return true;
        }
        var r = rect.WorldRect;
        var v = viewport.WorldRect;
        return r.XMax >= v.XMin && r.XMin <= v.XMax && r.YMax >= v.YMin && r.YMin <= v.YMax;
    }

    // Clipping; a panel group on the same object is applied together with it (see PanelGroup).
    public void BeginChildren(DrawList list)
    {
        if (begun)
        {
            return;
        }
        begun = true;
        clipped = isActiveAndEnabled;
        if (clipped)
        {
            var r = viewport.WorldRect;
            list.PushClip(r.XMin, r.YMin, r.XMax, r.YMax);
        }
        GetComponent<PanelGroup>()?.BeginChildren(list);
    }

    public void EndChildren(DrawList list)
    {
        if (!begun)
        {
            return;
        }
        begun = false;
        GetComponent<PanelGroup>()?.EndChildren(list);
        if (clipped)
        {
            list.PopClip();
        }
    }
}
