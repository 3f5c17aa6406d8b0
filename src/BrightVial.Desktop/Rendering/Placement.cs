using System.Numerics;

namespace BrightVial.Desktop;

/// <summary>
/// Position, rotation and scale on the view (pixels, y down) of an object whose local frame
/// has y up, read from its local-to-pixel matrix; what a sprite batch needs to draw a picture
/// or a line of text upright in that frame. Shear is dropped.
/// </summary>
public readonly record struct Placement(Vector2 Position, float Rotation, float ScaleX, float ScaleY)
{
    /// <summary>
    /// Reads a local-to-pixel matrix. <see cref="ScaleY"/> is negative when the frame is
    /// mirrored; the rotation is clockwise on the view, as sprite batches take it.
    /// </summary>
    public static Placement From(in Matrix3x2 m)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var sx = xAxis.Length();
        if (sx < 1e-12f)
        {
            return new Placement(m.Translation, 0f, 0f, 0f);
        }
        var rotation = MathF.Atan2(m.M12, m.M11);
        // A picture's rows run down the view, which is the local frame's -y.
        var down = new Vector2(-m.M21, -m.M22);
        var perp = new Vector2(-xAxis.Y, xAxis.X) / sx;
        var sy = Vector2.Dot(down, perp);
        return new Placement(m.Translation, rotation, sx, sy);
    }
}
