using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Draws a tube's liquid: one layer per portion in its slot colour, a little darker at the
/// bottom of each run of one colour for depth, and a foam strip along the surface. The surfaces stay level
/// in the world while the tube tilts. The geometry is recomputed only when the level or the
/// tilt changed since the last frame.
/// </summary>
public sealed class LiquidRenderer : Renderer
{
    /// <summary>Brightness at the bottom of each layer relative to its top.</summary>
    public const float LayerShade = 0.8f;

    TubeSkin currentSkin = TubeSkin.BuiltIn;
    LiquidGeometry? geometry;
    float computedLevel = float.NaN;
    Vector2 computedUp;

    public ITubeLook? Look;

    /// <summary>The water's look: the brightness at the bottom of each layer relative to its top (the developer panel swaps it).</summary>
    public float Shade = LayerShade;

    /// <summary>The water looks the developer panel offers: shaded (the game's), flat, deep.</summary>
    public static readonly float[] Materials = { LayerShade, 1f, 0.55f };

    public TubeSkin Skin
    {
        get => currentSkin;
        set
        {
            currentSkin = value ?? TubeSkin.BuiltIn;
            geometry = null;
            computedLevel = float.NaN;
        }
    }

    /// <summary>The liquid as last computed, in local units.</summary>
    public LiquidGeometry Geometry
    {
        get
        {
            UpdateGeometry();
            return geometry!;
        }
    }

    /// <summary>World y of the liquid surface now (the inside bottom when empty).</summary>
    public float SurfaceWorldY => SurfaceWorldCentre.Y;

    /// <summary>World point in the middle of the liquid surface now.</summary>
    public Vector2 SurfaceWorldCentre
    {
        get
        {
            UpdateGeometry();
            var g = geometry!;
            var local = g.Bands.Length > 0 ? 0.5f * (g.SurfaceLeft + g.SurfaceRight) : g.Up * g.SurfaceHeight;
            return Vector2.Transform(local, transform.localToWorld);
        }
    }

    /// <summary>Brings the geometry up to the current level and tilt.</summary>
    public void UpdateGeometry()
    {
        geometry ??= currentSkin.CreateLiquid();
        var m = transform.localToWorld;
        var up = new Vector2(m.M12, m.M22);
        var level = Look?.VisibleLevel ?? 0f;
        if (level == computedLevel && up == computedUp)
        {
            return;
        }
        geometry.Compute(level, m);
        computedLevel = level;
        computedUp = up;
    }

    public override void Draw(DrawList list)
    {
        if (Look is null)
        {
            return;
        }
        UpdateGeometry();
        var g = geometry!;
        var bands = g.Bands;
        if (bands.Length == 0)
        {
            return;
        }
        var m = transform.localToWorld;
        var quads = g.Quads;
        for (var b = 0; b < bands.Length; b++)
        {
            // Neighbouring layers of one colour are shaded as one column, so a finished tube reads as one liquid.
            var top = Look.GetSlotColor(bands[b].Slot);
            var first = b;
            while (first > 0 && Look.GetSlotColor(bands[first - 1].Slot) == top)
            {
                first--;
            }
            var last = b;
            while (last + 1 < bands.Length && Look.GetSlotColor(bands[last + 1].Slot) == top)
            {
                last++;
            }
            var low = bands[first].Low;
            var span = MathF.Max(bands[last].High - low, 1e-6f);
            var bottom = TubeColors.Shade(top, Shade);
            var band = bands[b];
            for (var i = band.FirstQuad; i < band.FirstQuad + band.QuadCount; i++)
            {
                ref readonly var q = ref quads[i];
                var cLow = Color.LerpUnclamped(bottom, top, (q.Low - low) / span);
                var cHigh = Color.LerpUnclamped(bottom, top, (q.High - low) / span);
                Quad(list, q, m, cLow, cHigh);
            }
        }
        var foam = Look.FoamColor;
        var foamTop = TubeColors.Tint(foam, 0.35f);
        foreach (ref readonly var q in g.FoamQuads)
        {
            Quad(list, q, m, foam, foamTop);
        }
    }

    static void Quad(DrawList list, in SlabQuad q, in Matrix3x2 m, Color low, Color high)
    {
        var a = Vector2.Transform(q.A, m);
        var b = Vector2.Transform(q.B, m);
        var c = Vector2.Transform(q.C, m);
        var d = Vector2.Transform(q.D, m);
        var v = list.AddTriangles(6);
        v[0] = new DrawVertex(a, low);
        v[1] = new DrawVertex(b, low);
        v[2] = new DrawVertex(c, high);
        v[3] = new DrawVertex(a, low);
        v[4] = new DrawVertex(c, high);
        v[5] = new DrawVertex(d, high);
    }
}
