using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// What the tube renderers read from a tube view each frame. The tilt and the mirroring are
/// not here: the renderers take them from their own transform (the view turns about its
/// local origin while pouring, and a mirrored tube has x scale −1).
/// </summary>
public interface ITubeLook
{
    /// <summary>Colour of portion slot 0..3, slot 0 at the bottom.</summary>
    Color GetSlotColor(int slot);

    /// <summary>Portions shown, 0..4; fractional while a portion is arriving or leaving.</summary>
    float VisibleLevel { get; }

    /// <summary>Colour of the foam on the liquid surface.</summary>
    Color FoamColor { get; }

    /// <summary>True while the completion tick (and the cork) are shown.</summary>
    bool TickShown { get; }

    /// <summary>Strength of the hint glow around the glass, 0..1.</summary>
    float BlinkAmount { get; }

    /// <summary>True while the colour aid's symbols are drawn on the portions.</summary>
    bool ColorAidShown { get; }
}
