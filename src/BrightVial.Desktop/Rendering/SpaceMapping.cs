using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>Matrices from the draw list's spaces to view pixels (origin top left, y down).</summary>
public static class SpaceMapping
{
    /// <summary>Canvas units (origin at the centre, y up, 2000 units tall) to view pixels.</summary>
    public static Matrix3x2 CanvasToView(int viewWidth, int viewHeight)
    {
        var s = viewHeight / Canvas.ReferenceHeight;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(viewWidth * 0.5f, viewHeight * 0.5f);
    }

    /// <summary>World units through the main camera; without a camera one unit is one pixel from the bottom left.</summary>
    public static Matrix3x2 WorldToView(int viewHeight) =>
        Camera.main?.WorldToViewPixels()
        ?? (Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, viewHeight));

    /// <summary>Both spaces' matrices for a view of this size.</summary>
    public static (Matrix3x2 world, Matrix3x2 canvas) For(int viewWidth, int viewHeight) =>
        (WorldToView(viewHeight), CanvasToView(viewWidth, viewHeight));
}
