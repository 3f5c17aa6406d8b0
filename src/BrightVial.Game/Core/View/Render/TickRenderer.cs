using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The green check badge over a finished tube, drawn upright at the object's position. It pops
/// in with a small overshoot when it appears. With a <see cref="Look"/> it shows only while the
/// look's tick is on; without one, whenever its object is active.
/// </summary>
public sealed class TickRenderer : Renderer
{
    public const float PopSeconds = 0.28f;

    static readonly Color Ring = Color.FromBytes(18, 120, 46);
    static readonly Color Fill = Color.FromBytes(46, 196, 84);
    static readonly Color Check = Color.white;

    public ITubeLook? Look;

    /// <summary>Badge radius in world units at full size.</summary>
    public float Radius = 0.24f;

    double shownSince = -1;

    public override void Draw(DrawList list)
    {
        if (Look is not null && !Look.TickShown)
        {
            shownSince = -1;
            return;
        }
        var now = Time.unscaledTime;
        if (shownSince < 0)
        {
            shownSince = now;
        }
        var t = Math.Clamp((float)((now - shownSince) / PopSeconds), 0f, 1f);
        var scale = PopScale(t) * MathF.Abs(transform.lossyScale.Y) * Radius;
        if (scale <= 1e-4f)
        {
            return;
        }
        var p = transform.position;
        var c = new Vector2(p.X, p.Y);
        list.AddCircle(c + new Vector2(0f, -0.035f * scale / Radius), scale * 1.04f, new Color(0f, 0f, 0f, 0.25f), 24);
        list.AddCircle(c, scale, Ring, 24);
        list.AddCircle(c, scale * 0.84f, Fill, 24);
        var a = c + (new Vector2(-0.42f, 0.02f) * scale);
        var b = c + (new Vector2(-0.12f, -0.3f) * scale);
        var d = c + (new Vector2(0.46f, 0.36f) * scale);
        var w = 0.2f * scale;
        list.AddLine(a, b, w, Check);
        list.AddLine(b, d, w, Check);
        list.AddCircle(b, w * 0.5f, Check, 8);
        list.AddCircle(a, w * 0.5f, Check, 8);
        list.AddCircle(d, w * 0.5f, Check, 8);
    }

    /// <summary>Grows past full size and settles back (an out-back curve).</summary>
    static float PopScale(float t)
    {
        const float s = 1.9f;
        var x = t - 1f;
        return 1f + (x * x * (((s + 1f) * x) + s));
    }
}
