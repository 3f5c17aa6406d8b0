using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The hint arrow over a tube: a yellow arrow pointing down at the tube, bouncing. Drawn upright
/// at the object's position (the arrow's tip at rest) whenever its object is active. With a
/// negative y scale (the hint's source tube) it points up instead, in the same place, as if
/// to say "lift this one".
/// </summary>
public sealed class HintArrowRenderer : Renderer
{
    static readonly Color Fill = Color.FromBytes(255, 206, 48);
    static readonly Color Edge = Color.FromBytes(120, 64, 0);

    /// <summary>Bounce height in world units and bounces per second.</summary>
    public float Bounce = 0.16f;
    public float Rate = 1.6f;

    /// <summary>Arrow height in world units.</summary>
    public float Size = 0.5f;

    public override void Draw(DrawList list)
    {
        var p = transform.position;
        var hop = Bounce * MathF.Abs(MathF.Sin((float)Time.unscaledTime * MathF.PI * Rate));
        var sy = transform.lossyScale.Y;
        var k = Size * MathF.Abs(sy);
        // Pointing up, the tip is where the tail end of the downward arrow would be.
        var up = sy < 0f;
        var tip = new Vector2(p.X, p.Y + hop + (up ? k : 0f));
        var dir = up ? -1f : 1f;
        Shape(list, tip, k, dir, 0.05f, Edge);
        Shape(list, tip, k, dir, 0f, Fill);
        // A light stroke on the head's left face.
        list.AddLine(tip + (new Vector2(-0.06f, 0.1f * dir) * k), tip + (new Vector2(-0.26f, 0.44f * dir) * k), 0.05f * k, Color.white.WithAlpha(0.55f));
    }

    /// <summary>
    /// The head (a triangle) and the shaft (a rectangle), grown by <paramref name="grow"/> for the
    /// outline; <paramref name="dir"/> 1 stands the arrow on its tip, −1 hangs it from it.
    /// </summary>
    static void Shape(DrawList list, Vector2 tip, float k, float dir, float grow, Color c)
    {
        var f = new Vector2(k, k * dir);
        Span<Vector2> head = stackalloc Vector2[]
        {
            tip + (new Vector2(0f, -grow * 1.6f) * f),
            tip + (new Vector2(0.38f + (grow * 1.7f), 0.5f + grow) * f),
            tip + (new Vector2(-0.38f - (grow * 1.7f), 0.5f + grow) * f),
        };
        list.AddConvexPolygon(head, c);
        Span<Vector2> shaft = stackalloc Vector2[]
        {
            tip + (new Vector2(-0.14f - grow, 0.45f) * f),
            tip + (new Vector2(0.14f + grow, 0.45f) * f),
            tip + (new Vector2(0.14f + grow, 1f + grow) * f),
            tip + (new Vector2(-0.14f - grow, 1f + grow) * f),
        };
        list.AddConvexPolygon(shaft, c);
    }
}
