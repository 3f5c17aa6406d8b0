using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>How the lip of a skin's glass is finished.</summary>
public enum RimStyle
{
    /// <summary>Just the wall's own edge.</summary>
    None,

    /// <summary>A flat, slightly rounded lip a little wider than the mouth.</summary>
    Lip,

    /// <summary>A round bead rolled over the lip, as on a lab test tube.</summary>
    Bead,

    /// <summary>The lip flares outward like a funnel.</summary>
    Flare,

    /// <summary>Two thin rings just under the lip.</summary>
    Ring,
}

/// <summary>A decoration drawn on the front of the glass.</summary>
public enum PatternKind
{
    None,

    /// <summary>Measuring marks at each portion's height on the right side.</summary>
    Ticks,

    /// <summary>A column of small dots on the right side.</summary>
    Dots,

    /// <summary>A frosted lower part of the glass.</summary>
    Frost,
}

/// <summary>A coloured band around the glass between two local heights.</summary>
public readonly record struct GlassBand(float Y, float Height, Color Color);
