using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>The drawn parts of one tube view, as <see cref="TubeLook.Attach"/> made them.</summary>
public sealed class TubeLookParts
{
    public required TubeSkin Skin { get; init; }

    /// <summary>The "tubeBack" child: the back of the glass (mirror its x scale with the tube, or not; it draws unmirrored either way).</summary>
    public required TubeGlassRenderer Back { get; init; }

    public required LiquidRenderer Liquid { get; init; }

    /// <summary>The "colorAid" child: the symbols on the portions while the look shows the colour aid.</summary>
    public required ColorAidRenderer ColorAid { get; init; }

    public required TubeGlassRenderer Front { get; init; }

    /// <summary>The completion badge ("tickMark"); it shows while the look's tick is on.</summary>
    public required TickRenderer Tick { get; init; }

    /// <summary>The hint arrow object ("blinkArrow"), inactive until the hint shows it.</summary>
    public required GameObject BlinkArrow { get; init; }

    public required Transform TopPointLeft { get; init; }

    public required Transform TopPointRight { get; init; }

    /// <summary>Where a sender stops to pour, left (entry 0) and right.</summary>
    public required Transform[] FillPoints { get; init; }

    /// <summary>The streams that fall into this tube ("flow0", "flow1"), inactive until a pour.</summary>
    public required StreamRenderer[] Flows { get; init; }

    /// <summary>The bubbles on this tube's surface ("particleParent"), stopped until a pour.</summary>
    public required ParticleBurst Bubbles { get; init; }
}
