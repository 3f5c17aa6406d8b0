using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Which symbol the colour aid draws on each water colour. Colours a player can mix up (the
/// three purples and blues, the reds, the greens, the greys, orange and brown, the pinks) carry
/// shapes of different kinds, so the shape alone names the colour.
/// </summary>
public static class ColorSymbols
{
    /// <summary>Symbols by colour number (1..18); entry 0, no colour, has none.</summary>
    static readonly ColorSymbol[] byColour =
    {
        default,
        ColorSymbol.Dot,          // Red
        ColorSymbol.TriangleUp,   // GreenParrot
        ColorSymbol.Square,       // Blue
        ColorSymbol.Star,         // Yellow
        ColorSymbol.Plus,         // Purple
        ColorSymbol.Heart,        // PinkDark
        ColorSymbol.Diamond,      // Orange
        ColorSymbol.Equals,       // Brown
        ColorSymbol.Ring,         // GreenLight
        ColorSymbol.TriangleDown, // SkyBlue
        ColorSymbol.Cross,        // CGreen
        ColorSymbol.TwoDots,      // PinkBaby
        ColorSymbol.Hourglass,    // BlueRoyal
        ColorSymbol.Bar,          // Grey
        ColorSymbol.SquareFrame,  // GreyLight
        ColorSymbol.Pause,        // Maroon
        ColorSymbol.ThreeDots,    // OrangeLight
        ColorSymbol.Chevron,      // Zinc
    };

    /// <summary>The symbol of a water colour; false for no colour or a number outside the palette.</summary>
    public static bool TryFor(ColorNames colour, out ColorSymbol symbol)
    {
        var i = (int)colour;
        symbol = default;
        if (i <= 0 || i >= byColour.Length)
        {
            return false;
        }
        symbol = byColour[i];
        return true;
    }

    /// <summary>The symbol of a portion drawn in <paramref name="drawn"/>; false when the colour is not one of the waters.</summary>
    public static bool TryFor(Color drawn, out ColorSymbol symbol)
    {
        symbol = default;
        return Colors.TryGetName(drawn, out var name) && TryFor(name, out symbol);
    }

    /// <summary>
    /// The ink a symbol is drawn in on liquid of <paramref name="liquid"/>: a deep shade of the
    /// colour on light waters, a pale tint on dark ones, so the shape stands out by brightness
    /// and not by hue. Always opaque, so overlapping strokes of one symbol draw as one.
    /// </summary>
    public static Color InkOn(Color liquid)
    {
        var brightness = (0.2126f * liquid.r) + (0.7152f * liquid.g) + (0.0722f * liquid.b);
        var ink = brightness > 0.5f ? TubeColors.Shade(liquid, 0.3f) : TubeColors.Tint(liquid, 0.82f);
        return ink.WithAlpha(1f);
    }
}
