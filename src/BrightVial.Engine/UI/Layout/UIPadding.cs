namespace BrightVial.Engine;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public record struct UIPadding(float left, float right, float top, float bottom)
{
    public static UIPadding All(float v) => new(v, v, v, v);
}
