using XnaColor = Microsoft.Xna.Framework.Color;

namespace BrightVial.Desktop;

/// <summary>Engine colours to the premultiplied colours the GPU blends with.</summary>
public static class ColorConvert
{
    public static XnaColor Premultiplied(BrightVial.Engine.Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
