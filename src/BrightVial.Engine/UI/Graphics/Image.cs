using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// A picture or a plain shape filling the object's <see cref="UIRect"/> on a canvas, tinted by
/// <see cref="color"/>, optionally shown only in part (<see cref="fillAmount"/>) and outlined.
/// </summary>
public class Image : Renderer, IHasColor, IHasFill, IRaycastTarget
{
    float fill = 1f;
    UIRect? rectCache;
    internal Selectable? tintOwner;

    /// <summary>Name of the picture to draw, or null for the plain <see cref="shape"/>.</summary>
    public string? sprite;
    public Color color { get; set; } = Color.white;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal bars fill from the right and vertical ones from the top.</summary>
    public bool fillFromEnd;

    /// <summary>Where a radial fill starts, degrees counter-clockwise from the right (90: the top).</summary>
    public float fillStartAngle = 90f;
    public bool fillClockwise = true;
    public SpriteShape shape = SpriteShape.Rect;
    public float cornerRadius = 24f;

    /// <summary>Whether the pointer can land on this image (and so stop at it).</summary>
    public bool raycastTarget = true;
    public Color outlineColor = Color.black;

    /// <summary>Width of the band drawn along the inside of the edge; 0 draws none.</summary>
    public float outlineWidth;

    /// <summary>Part of the image shown, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The element's rectangle (added to the object when missing).</summary>
    public UIRect uiRect => rectCache is not null && !rectCache.isDestroyed ? rectCache : rectCache = UIRect.Of(gameObject);

    protected override void Awake()
    {
        _ = uiRect;
        // A control added before its image picks the image up now.
        _ = GetComponent<Selectable>()?.targetGraphic;
    }

    public bool IsRaycastable => raycastTarget && isActiveAndEnabled;

    public bool HitTest(Vector2 canvasPoint)
    {
        var r = uiRect;
        var local = r.ToLocal(canvasPoint);
        var rect = r.LocalRect;
        if (sprite is null && shape == SpriteShape.Circle)
        {
            var hx = rect.Width * 0.5f;
            var hy = rect.Height * 0.5f;
            if (hx <= 0f || hy <= 0f)
            {
                return false;
            }
            var d = (local - rect.Center) / new Vector2(hx, hy);
            return d.LengthSquared() <= 1f;
        }
        return rect.Contains(local);
    }

    public override void Draw(DrawList list)
    {
        var tint = color;
        if (tintOwner is { } owner && !owner.isDestroyed)
        {
            tint *= owner.CurrentTint;
        }
        if (list.Alpha <= 0f)
        {
            return;
        }
        var r = uiRect;
        var rect = r.LocalRect;
        var m = transform.localToWorld;
        // A shape that changes from frame to frame (an animated bar, a growing ring) is drawn from
        // its outline each frame; the shared mesh of its size is made once it holds still.
        var drawn = (rect.Size, cornerRadius, outlineWidth);
        reshaping = drawnShape is { } last && last != drawn;
        drawnShape = drawn;
        if (tint.a > 0f && fill > 0f)
        {
            if (fill >= 1f)
            {
                DrawWhole(list, m, rect, tint);
            }
            else if (fillMethod == FillMethod.Radial360)
            {
                ShapeGeometry.Pie(list, m, rect, sprite is null && shape == SpriteShape.Circle, fill, fillStartAngle, fillClockwise, tint);
            }
            else
            {
                DrawBar(list, m, rect, tint);
            }
        }
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            var outlined = sprite is null ? shape : SpriteShape.Rect;
            if (reshaping)
            {
                ShapeGeometry.Outline(list, m, outlined, rect, cornerRadius, outlineWidth, outlineColor);
            }
            else
            {
                list.AddMesh(ShapeMeshes.Outline(outlined, rect.Size, cornerRadius, outlineWidth), Matrix3x2.CreateTranslation(rect.Center) * m, outlineColor);
            }
        }
    }

    /// <summary>The image fills its rectangle; the outline runs along the inside of its edge.</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        bounds = uiRect.WorldRect;
        return true;
    }

    // A corner radius at or under this draws square corners.
    const float RoundedRectAsRect = 0.0001f;

    // The size, corner radius and outline width of the last drawing, and whether they just changed.
    (Vector2 Size, float Radius, float Outline)? drawnShape;
    bool reshaping;

    void DrawWhole(DrawList list, in Matrix3x2 m, in CanvasRect rect, Color tint)
    {
        if (sprite is not null)
        {
            list.AddSprite(sprite, Matrix3x2.CreateTranslation(rect.Center) * m, rect.Size, tint);
            return;
        }
        switch (shape)
        {
            case SpriteShape.RoundedRect when cornerRadius <= RoundedRectAsRect:
                // Square corners: a plain rectangle, which may be a full-screen cover.
                list.AddRect(m, rect.Size, uiRect.pivot, tint);
                break;
            case SpriteShape.Circle when reshaping:
                ShapeGeometry.FillEllipse(list, m, rect, tint);
                break;
            case SpriteShape.RoundedRect when reshaping:
                list.AddRoundedRect(m, rect.Size, uiRect.pivot, cornerRadius, tint);
                break;
            case SpriteShape.Circle:
            case SpriteShape.RoundedRect:
                list.AddMesh(ShapeMeshes.Filled(shape, rect.Size, cornerRadius), Matrix3x2.CreateTranslation(rect.Center) * m, tint);
                break;
            default:
                list.AddRect(m, rect.Size, uiRect.pivot, tint);
                break;
        }
    }

    // A bar: the filled part of a plain rectangle is drawn as such; pictures and rounded shapes
    // are drawn whole under a clip of the filled part (exact while the image is not rotated).
    void DrawBar(DrawList list, in Matrix3x2 m, in CanvasRect rect, Color tint)
    {
        var part = FilledPart(rect);
        if (sprite is null && shape == SpriteShape.Rect)
        {
            list.AddRect(Matrix3x2.CreateTranslation(part.XMin, part.YMin) * m, part.Size, Vector2.Zero, tint);
            return;
        }
        var a = Vector2.Transform(new Vector2(part.XMin, part.YMin), m);
        var b = Vector2.Transform(new Vector2(part.XMax, part.YMax), m);
        var c = Vector2.Transform(new Vector2(part.XMin, part.YMax), m);
        var d = Vector2.Transform(new Vector2(part.XMax, part.YMin), m);
        list.PushClip(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        DrawWhole(list, m, rect, tint);
        list.PopClip();
    }

    /// <summary>The part of the local rectangle a horizontal or vertical fill covers.</summary>
    internal CanvasRect FilledPart(in CanvasRect rect)
    {
        if (fillMethod == FillMethod.Vertical)
        {
            var h = rect.Height * fill;
            return fillFromEnd
                ? new CanvasRect(rect.XMin, rect.YMax - h, rect.XMax, rect.YMax)
                : new CanvasRect(rect.XMin, rect.YMin, rect.XMax, rect.YMin + h);
        }
        var w = rect.Width * fill;
        return fillFromEnd
            ? new CanvasRect(rect.XMax - w, rect.YMin, rect.XMax, rect.YMax)
            : new CanvasRect(rect.XMin, rect.YMin, rect.XMin + w, rect.YMax);
    }
}
