using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>Colour helpers shared by the tube renderers.</summary>
public static class TubeColors
{
    /// <summary>The colour scaled towards black by <paramref name="k"/> (below 1 darker, above 1 lighter), alpha kept.</summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    /// <summary>The colour moved towards white by <paramref name="t"/> (0..1), alpha kept.</summary>
    public static Color Tint(Color c, float t) =>
        new(c.r + ((1f - c.r) * t), c.g + ((1f - c.g) * t), c.b + ((1f - c.b) * t), c.a);

    /// <summary>A foam colour for liquid of colour <paramref name="c"/>: the same hue, paler.</summary>
    public static Color FoamOf(Color c) => Tint(c, 0.45f).WithAlpha(1f);
}
