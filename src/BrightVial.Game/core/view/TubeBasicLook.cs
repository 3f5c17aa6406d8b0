/*
 * Draws one tube each time Draw is called, reading the current state from the TubeData on the same
 * object and changing nothing in it. Glass, portions, foam, shine and glow go through the tube's
 * matrix and so tilt with it, while streams, tick and arrow take only a world position and stay
 * upright. Shapes are added in a fixed order, starting with the rim and glass.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// A plain look for a tube, drawn from its <see cref="TubeData"/>: a glass rounded rect, one
/// rect per visible portion (upright in the glass), the foam line, the streams falling into
/// it, the tick, the shine and the hint glow. It is a stand-in for the skinned look.
/// </summary>
public sealed class TubeBasicLook : Renderer
{
    static readonly Color glass = new(0.85f, 0.92f, 1f, 0.22f);
    static readonly Color rim = new(0.9f, 0.95f, 1f, 0.55f);
    static readonly Color tickColor = Color.FromBytes(60, 200, 90);
    const float InnerWidth = TubeMetrics.Width - 0.1f;
    const float StreamWidth = 0.12f;

    TubeData? view;

    public override void Draw(DrawList list)
    {
        // Looked up on the first draw and then kept; while none is found, the search repeats on
        // each draw.
        view ??= GetComponent<TubeData>();
        if (view is null)
        {
            return;
        }
        var m = transform.localToWorld;
        var centre = new Vector2(0.5f, 0.5f);
        // The rim is 0.06 larger than the glass in both directions, so 0.03 of it shows on each
        // side.
        list.AddRoundedRect(m, new Vector2(TubeMetrics.Width + 0.06f, TubeMetrics.Height + 0.06f), centre, 0.24f, rim);
        list.AddRoundedRect(m, new Vector2(TubeMetrics.Width, TubeMetrics.Height), centre, 0.22f, glass);
        var level = view.VisibleLevel;
        // Level counts portions and may be fractional. At 2.5, slots 0 and 1 are drawn full and
        // slot 2 at half height: 0.5 × 0.6975 = 0.349, from y = -1.55 + 2 × 0.6975 = -0.155.
        for (var i = 0; i < 4 && i < level; i++)
        {
            var h = MathF.Min(1f, level - i) * TubeMetrics.PortionHeight;
            var y = TubeMetrics.InteriorBottomY + (i * TubeMetrics.PortionHeight);
            // The translation stands on the left, so the offset is applied in the tube's own space
            // before the tube's tilt and position.
            list.AddRect(Matrix3x2.CreateTranslation(0f, y) * m, new Vector2(InnerWidth, h), new Vector2(0.5f, 0f), view.SlotColor(i));
        }
        if (level > 0f)
        {
            var surface = TubeMetrics.InteriorBottomY + (level * TubeMetrics.PortionHeight);
            list.AddRect(Matrix3x2.CreateTranslation(0f, surface) * m, new Vector2(InnerWidth, 0.06f), new Vector2(0.5f, 1f), view.FoamColor);
        }
        DrawStreams(list);
        // The shine covers the whole glass, so its alpha is halved: 0.8 is drawn as 0.4. At zero
        // alpha it is skipped.
        if (view.shine is { } shine && shine.color.a > 0f)
        {
            list.AddRoundedRect(m, new Vector2(TubeMetrics.Width, TubeMetrics.Height), centre, 0.22f, shine.color.WithAlpha(shine.color.a * 0.5f));
        }
        if (view.blinkGlow is { } glow && glow.color.a > 0f)
        {
            list.AddRoundedRect(m, new Vector2(TubeMetrics.Width + 0.2f, TubeMetrics.Height + 0.2f), centre, 0.3f, glow.color);
        }
        if (view.IsTickShown && view.Tick is { } tick)
        {
            var p = tick.transform.position;
            list.AddCircle(new Vector2(p.X, p.Y), 0.2f, tickColor);
        }
        if (view.blinkArrow is { activeSelf: true } arrow)
        {
            var p = arrow.transform.position;
            list.AddTriangle(new Vector2(p.X - 0.2f, p.Y + 0.35f), new Vector2(p.X + 0.2f, p.Y + 0.35f), new Vector2(p.X, p.Y), Color.white);
        }
    }

    /// <summary>
    /// Draw calls this after its null check on view, which the method relies on. An active flow
    /// becomes a vertical bar hanging from the scaler's world position. Its length is the size of
    /// the scaler's local Y scale, so -1.2 and 1.2 both give 1.2.
    /// </summary>
    void DrawStreams(DrawList list)
    {
        foreach (var flow in view!.flows)
        {
            if (!flow.flowPar.activeSelf)
            {
                continue;
            }
            var top = flow.flowScaler.position;
            var length = MathF.Abs(flow.flowScaler.localScale.Y);
            list.AddRect(Matrix3x2.CreateTranslation(top.X, top.Y), new Vector2(StreamWidth, length), new Vector2(0.5f, 1f), flow.flowRd.color);
        }
    }
}
