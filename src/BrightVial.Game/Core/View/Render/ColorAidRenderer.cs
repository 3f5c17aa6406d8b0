using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The colour aid: while the look asks for it, a small symbol on every portion of liquid naming
/// its colour (<see cref="ColorSymbols"/>). Each symbol sits in the middle of its portion's
/// layer as the liquid renderer computed it, so it rides the liquid as the tube tilts, and stays
/// upright like the surface. It shrinks with a thin layer (an arriving or leaving portion, a
/// steep tilt) and is left out when the layer is too thin to hold it.
/// </summary>
public sealed class ColorAidRenderer : Renderer
{
    /// <summary>Symbol radius in a full upright portion, in the tube's units.</summary>
    public const float MaxRadius = 0.2f;

    /// <summary>Radius below which a symbol would be a speck and is not drawn.</summary>
    public const float MinRadius = MaxRadius * 0.35f;

    /// <summary>Share of the layer's height, and of its width, a symbol's radius may take.</summary>
    const float HeightShare = 0.36f;
    const float WidthShare = 0.3f;

    public ITubeLook? Look;

    /// <summary>The liquid the symbols are put on.</summary>
    public LiquidRenderer? Liquid;

    public override void Draw(DrawList list)
    {
        if (Look is not { ColorAidShown: true } look || Liquid is null)
        {
            return;
        }
        var g = Liquid.Geometry;
        var bands = g.Bands;
        var m = Liquid.transform.localToWorld;
        var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        for (var b = 0; b < bands.Length; b++)
        {
            if (!TryPlace(g, b, out var centre, out var radius))
            {
                continue;
            }
            var colour = look.GetSlotColor(bands[b].Slot);
            if (ColorSymbols.TryFor(colour, out var symbol))
            {
                ColorSymbolPainter.Draw(list, symbol, Vector2.Transform(centre, m), radius * scale, ColorSymbols.InkOn(colour));
            }
        }
    }

    /// <summary>Where the symbol of band <paramref name="band"/> goes and how big it is, in local units; false when the layer cannot hold one.</summary>
    public static bool TryPlace(LiquidGeometry geometry, int band, out Vector2 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        if (!geometry.TryGetBandMiddle(band, out var left, out var right))
        {
            return false;
        }
        var b = geometry.Bands[band];
        centre = 0.5f * (left + right);
        radius = MathF.Min(MaxRadius, MathF.Min(HeightShare * (b.High - b.Low), WidthShare * Vector2.Distance(left, right)));
        return radius >= MinRadius;
    }
}
