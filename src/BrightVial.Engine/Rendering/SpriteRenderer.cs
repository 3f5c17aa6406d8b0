using System.Numerics;

namespace BrightVial.Engine;

/// <summary>The built-in shapes a sprite renderer can draw without a picture.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
}

/// <summary>
/// Draws a tinted picture or a plain shape of <see cref="size"/> world units around the pivot.
/// A <see cref="sprite"/> name refers to a picture under resources/sprites; without one the shape is drawn.
/// </summary>
public class SpriteRenderer : Renderer, IHasColor
{
    public string? sprite;
    public Color color { get; set; } = Color.white;
    public Vector2 size = Vector2.One;
    public Vector2 pivot = new(0.5f, 0.5f);
    public SpriteShape shape = SpriteShape.Rect;
    public float cornerRadius = 0.1f;
    public bool flipX;

    /// <summary>The picture or shape is <see cref="size"/> around the pivot (mirrored with <see cref="flipX"/>).</summary>
    public override bool TryGetBounds(out CanvasRect bounds)
    {
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var local = flipX ? new CanvasRect(-(x0 + size.X), y0, -x0, y0 + size.Y) : new CanvasRect(x0, y0, x0 + size.X, y0 + size.Y);
        bounds = local.Transformed(transform.localToWorld);
        return true;
    }

    public override void Draw(DrawList list)
    {
        var tint = color;
        if (tint.a <= 0f)
        {
            return;
        }
        var m = transform.localToWorld;
        if (flipX)
        {
            m = Matrix3x2.CreateScale(-1f, 1f) * m;
        }
        if (sprite is not null)
        {
            var offset = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
            list.AddSprite(sprite, Matrix3x2.CreateTranslation(offset) * m, size, tint);
            return;
        }
        switch (shape)
        {
            case SpriteShape.Circle:
                var centre = Vector2.Transform(new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y), m);
                var scale = transform.lossyScale;
                list.AddCircle(centre, size.X * 0.5f * MathF.Abs(scale.X), tint);
                break;
            case SpriteShape.RoundedRect:
                list.AddRoundedRect(m, size, pivot, cornerRadius, tint);
                break;
            default:
                list.AddRect(m, size, pivot, tint);
                break;
        }
    }
}
