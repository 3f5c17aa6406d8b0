using System.Numerics;

namespace BrightVial.Game;

/// <summary>
/// The measures every tube skin is drawn within, in the tube view's local units: the origin
/// is the centre of the tube, y up. Skins change the outline inside this frame; the lip
/// height, the full line and the fill points are the same for all of them, so the pour
/// placement does not depend on the skin in use.
/// </summary>
public static class TubeGeometry
{
    /// <summary>Outer width of the widest skin.</summary>
    public const float Width = 0.9f;

    /// <summary>Outer height, from the bottom of the glass to the lip.</summary>
    public const float Height = 3.2f;

    public const float HalfWidth = Width * 0.5f;

    /// <summary>Local y of the lip (top of the glass wall).</summary>
    public const float LipY = Height * 0.5f;

    /// <summary>Local y of the outside of the bottom.</summary>
    public const float BottomY = -Height * 0.5f;

    /// <summary>Glass wall thickness of the standard tube (skin 1).</summary>
    public const float StandardWall = 0.05f;

    /// <summary>Inside half width of the standard tube: the liquid's width is twice this.</summary>
    public const float InteriorHalfWidth = HalfWidth - StandardWall;

    /// <summary>Local y of the inside of the bottom of the standard tube.</summary>
    public const float InteriorBottomY = BottomY + StandardWall;

    /// <summary>
    /// Where four portions reach in an upright tube: a little below the lip, so a full tube
    /// still shows glass above its foam. Each portion is a quarter of the inside below this line.
    /// </summary>
    public const float FullLineY = LipY - 0.36f;

    /// <summary>Thickness of the foam strip on the liquid surface.</summary>
    public const float FoamThickness = 0.07f;

    /// <summary>Left lip of the standard tube, where a stream leaves a tube tilted to the left.</summary>
    public static readonly Vector2 TopPointLeft = new(-HalfWidth, LipY);

    /// <summary>Right lip of the standard tube, where a stream leaves a tube tilted to the right.</summary>
    public static readonly Vector2 TopPointRight = new(HalfWidth, LipY);

    /// <summary>
    /// The two places beside a receiver's mouth where a sender's centre stops to pour, in the
    /// receiver view's local units (entry 0 on the left). Chosen so that the sender's lip hangs
    /// over the receiver's mouth, above its rim, for pour tilts between about 40° and 85°.
    /// </summary>
    public static readonly Vector2 FillPointLeft = new(-1.75f, 2.05f);

    public static readonly Vector2 FillPointRight = new(1.75f, 2.05f);

    /// <summary>Centre of the completion tick badge above the tube.</summary>
    public static readonly Vector2 TickCentre = new(0f, LipY + 0.5f);

    /// <summary>Tip of the hint arrow at rest (it bounces upward from here).</summary>
    public static readonly Vector2 HintArrowTip = new(0f, LipY + 0.3f);
}
