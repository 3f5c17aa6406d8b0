using FontStashSharp;

namespace BrightVial.Desktop;

/// <summary>Where a line of text is anchored vertically.</summary>
public static class TextLayout
{
    /// <summary>Distance from the top of a drawn line to its visual middle, in the font's pixels.</summary>
    public static float CentreFromTop(SpriteFontBase font) => font.LineHeight * 0.5f;
}
