using System.Numerics;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The measures every tube skin is drawn within, in the tube view's local units: the origin
/// is the centre of the tube, y up. Skins change the outline inside this frame; the lip
/// height, the full line and the fill points are the same for all of them, so the pour
/// placement does not depend on the skin in use. The frame itself is <see cref="TubeMetrics"/>;
/// this adds what only the drawing needs.
/// </summary>
public static class TubeGeometry
{
    /// <summary>Outer width of the widest skin.</summary>
    public const float Width = TubeMetrics.Width;

    /// <summary>Outer height, from the bottom of the glass to the lip.</summary>
    public const float Height = TubeMetrics.Height;

    public const float HalfWidth = TubeMetrics.HalfWidth;

    /// <summary>Local y of the lip (top of the glass wall).</summary>
    public const float LipY = TubeMetrics.LipY;

    /// <summary>Local y of the outside of the bottom.</summary>
    public const float BottomY = TubeMetrics.BottomY;

    /// <summary>Glass wall thickness of the standard tube (skin 1).</summary>
    public const float StandardWall = TubeMetrics.Wall;

    /// <summary>Inside half width of the standard tube: the liquid's width is twice this.</summary>
    public const float InteriorHalfWidth = HalfWidth - StandardWall;

    /// <summary>Local y of the inside of the bottom of the standard tube.</summary>
    public const float InteriorBottomY = TubeMetrics.InteriorBottomY;

    /// <summary>
    /// Where four portions reach in an upright tube: a little below the lip, so a full tube
    /// still shows glass above its foam. Each portion is a quarter of the inside below this line.
    /// </summary>
    public const float FullLineY = TubeMetrics.FullLineY;

    /// <summary>Thickness of the foam strip on the liquid surface.</summary>
    public const float FoamThickness = 0.07f;

    /// <summary>Left lip of the standard tube, where a stream leaves a tube tilted to the left.</summary>
    public static Vector2 TopPointLeft => TubeMetrics.TopPointLeft;

    /// <summary>Right lip of the standard tube, where a stream leaves a tube tilted to the right.</summary>
    public static Vector2 TopPointRight => TubeMetrics.TopPointRight;

    /// <summary>
    /// The two places beside a receiver's mouth where a sender's centre stops to pour, in the
    /// receiver view's local units (entry 0 on the left).
    /// </summary>
    public static Vector2 FillPointLeft => TubeMetrics.FillPointLeft;

    public static Vector2 FillPointRight => TubeMetrics.FillPointRight;

    /// <summary>Centre of the completion tick badge above the tube.</summary>
    public static readonly Vector2 TickCentre = new(0f, LipY + 0.5f);

    /// <summary>Tip of the hint arrow at rest (it bounces upward from here).</summary>
    public static readonly Vector2 HintArrowTip = new(0f, LipY + 0.3f);
}
