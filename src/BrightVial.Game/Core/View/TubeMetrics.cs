using System.Numerics;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The size of a tube and the fixed points of its view, in world units (a tube's scale is 1).
/// The view's origin is the centre of the tube, y up; the view turns about it when it tilts.
/// The board layouts, the collider, the pour placement, the tilt clips and every skin's
/// outline are built on these numbers, so the pour looks the same with every skin.
/// </summary>
public static class TubeMetrics
{
    /// <summary>Outer width of the glass (of the widest skin).</summary>
    public const float Width = 0.9f;

    /// <summary>Outer height of the glass, from the bottom to the lip.</summary>
    public const float Height = 3.2f;

    public const float HalfWidth = Width * 0.5f;

    public const float HalfHeight = Height * 0.5f;

    /// <summary>Local y of the lip.</summary>
    public const float LipY = HalfHeight;

    /// <summary>Local y of the outside of the bottom.</summary>
    public const float BottomY = -HalfHeight;

    /// <summary>Glass wall of the classic tube.</summary>
    public const float Wall = 0.05f;

    /// <summary>Local y of the inside of the bottom of the classic tube.</summary>
    public const float InteriorBottomY = BottomY + Wall;

    /// <summary>Where four portions reach in an upright tube, a little below the lip.</summary>
    public const float FullLineY = LipY - 0.36f;

    /// <summary>
    /// The two places beside a receiver's mouth where a sender's centre stops to pour, in the
    /// receiver view's units. From there the sender's lower lip hangs over the receiver's mouth,
    /// within a quarter of a unit of its middle and above its rim, at every pour tilt from 45°
    /// (a full classic tube) to the last portion's; a full tube leaning at 45° still fits under
    /// the top of the view over the top row of tubes. The x is exact in binary, so a sender
    /// straight above or below a receiver is exactly as far from both and takes fill point 0.
    /// </summary>
    public static readonly Vector2 FillPointLeft = new(-1.625f, 2f);

    public static readonly Vector2 FillPointRight = new(1.625f, 2f);

    /// <summary>The lips of the classic tube, where the stream leaves.</summary>
    public static readonly Vector2 TopPointLeft = new(-HalfWidth, LipY);

    public static readonly Vector2 TopPointRight = new(HalfWidth, LipY);

    /// <summary>
    /// The tilt in degrees at which a classic tube holding 4, 3, 2 or 1 portions pours (index
    /// 4 − portions): a little past the tilt that brings its level to the lip, so the stream
    /// starts as the tube arrives. Other skins pour at their own tilts (<see cref="TubePourAngles"/>);
    /// these are the ones a board starts with before its skin is known.
    /// </summary>
    public static readonly float[] PourAngles = { 45f, 72f, 80f, 86.5f };

    /// <summary>The tilt at which the last portion has left.</summary>
    public const float EmptyAngle = 90f;

    /// <summary>Tilt of a pouring classic tube whose level is <paramref name="portions"/> (0..4).</summary>
    public static float AngleAtLevel(int portions) =>
        portions <= 0 ? EmptyAngle : PourAngles[Math.Clamp(4 - portions, 0, 3)];
}
