using System.Numerics;

namespace BrightVial.Game;

/// <summary>
/// The size of a tube and the fixed points of its view, in world units (a tube's scale is 1).
/// The view's origin is the centre of the tube, y up; the view turns about it when it tilts.
/// The board layouts, the collider, the pour placement and the tilt clips are all built on
/// these numbers, so the pour looks the same with every skin.
/// </summary>
public static class TubeMetrics
{
    /// <summary>Outer width of the glass.</summary>
    public const float Width = 0.9f;

    /// <summary>Outer height of the glass, from the bottom to the lip.</summary>
    public const float Height = 3.2f;

    public const float HalfWidth = Width * 0.5f;

    public const float HalfHeight = Height * 0.5f;

    /// <summary>Local y of the lip.</summary>
    public const float LipY = HalfHeight;

    /// <summary>Local y of the inside of the bottom.</summary>
    public const float InteriorBottomY = -HalfHeight + 0.05f;

    /// <summary>Where four portions reach in an upright tube, a little below the lip.</summary>
    public const float FullLineY = LipY - 0.36f;

    /// <summary>Height of one portion in an upright tube.</summary>
    public const float PortionHeight = (FullLineY - InteriorBottomY) / 4f;

    /// <summary>
    /// The two places beside a receiver's mouth where a sender's centre stops to pour, in the
    /// receiver view's units. From there the sender's lower lip hangs over the receiver's mouth,
    /// just above its rim, at every pour angle below.
    /// </summary>
    public static readonly Vector2 FillPointLeft = new(-1.75f, 2.05f);

    public static readonly Vector2 FillPointRight = new(1.75f, 2.05f);

    /// <summary>The lips, where the stream leaves (children of the glass back, which is not mirrored on screen).</summary>
    public static readonly Vector2 TopPointLeft = new(-HalfWidth, LipY);

    public static readonly Vector2 TopPointRight = new(HalfWidth, LipY);

    /// <summary>
    /// The tilt in degrees at which a sender holding 4, 3, 2 or 1 portions starts to pour (index
    /// 4 − portions): a fuller tube spills sooner. The pour clip turns on from here as the level
    /// drops, so the tilt at each level is also where the pour of that level starts.
    /// </summary>
    public static readonly float[] PourAngles = { 55f, 65f, 75f, 85f };

    /// <summary>The tilt at which the last portion has left.</summary>
    public const float EmptyAngle = 90f;

    /// <summary>Tilt of a pouring tube whose level is <paramref name="portions"/> (0..4).</summary>
    public static float AngleAtLevel(int portions) =>
        portions <= 0 ? EmptyAngle : PourAngles[Math.Clamp(4 - portions, 0, 3)];
}
