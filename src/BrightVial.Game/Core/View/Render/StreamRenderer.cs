using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The pour stream: a band hanging down from the object's origin, one local unit long, that
/// narrows as it falls and ripples a little, with a bright core and a splash where it lands.
/// The pour logic puts the object at the sender's lip, sets its y scale to the fall length and
/// its x scale sign to the sender's mirroring; widths and ripples stay in world units whatever the scale.
/// </summary>
public sealed class StreamRenderer : Renderer, IHasColor
{
    const int Segments = 16;

    public Color color { get; set; } = Color.white;

    /// <summary>World width at the lip and where it lands.</summary>
    public float TopWidth = 0.13f;
    public float BottomWidth = 0.08f;

    /// <summary>World size of the ripple across the stream.</summary>
    public float Ripple = 0.012f;

    public override void Draw(DrawList list)
    {
        var m = transform.localToWorld;
        var sx = new Vector2(m.M11, m.M12).Length();
        var length = new Vector2(m.M21, m.M22).Length();
        if (length < 1e-4f || sx < 1e-6f || color.a <= 0f)
        {
            return;
        }
        var time = (float)Time.time;
        var core = TubeColors.Tint(color, 0.4f).WithAlpha(color.a * 0.6f);
        Span<Vector2> left = stackalloc Vector2[Segments + 1];
        Span<Vector2> right = stackalloc Vector2[Segments + 1];
        Span<Vector2> coreLeft = stackalloc Vector2[Segments + 1];
        Span<Vector2> coreRight = stackalloc Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var t = (float)i / Segments;
            var half = (TopWidth + ((BottomWidth - TopWidth) * t)) * 0.5f / sx;
            var centre = Ripple * t * MathF.Sin((t * length * 9f) - (time * 17f)) / sx;
            left[i] = Vector2.Transform(new Vector2(centre - half, -t), m);
            right[i] = Vector2.Transform(new Vector2(centre + half, -t), m);
            coreLeft[i] = Vector2.Transform(new Vector2(centre - (half * 0.55f), -t), m);
            coreRight[i] = Vector2.Transform(new Vector2(centre - (half * 0.15f), -t), m);
        }
        Band(list, left, right, color);
        Band(list, coreLeft, coreRight, core);
        var foot = Vector2.Transform(new Vector2(0f, -1f), m);
        var splash = BottomWidth * (0.95f + (0.12f * MathF.Sin(time * 23f)));
        list.AddCircle(foot, splash, color, 14);
    }

    static void Band(DrawList list, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Color c)
    {
        var v = list.AddTriangles(Segments * 6);
        var k = 0;
        for (var i = 0; i < Segments; i++)
        {
            v[k++] = new DrawVertex(a[i], c);
            v[k++] = new DrawVertex(b[i], c);
            v[k++] = new DrawVertex(b[i + 1], c);
            v[k++] = new DrawVertex(a[i], c);
            v[k++] = new DrawVertex(b[i + 1], c);
            v[k++] = new DrawVertex(a[i + 1], c);
        }
    }
}
