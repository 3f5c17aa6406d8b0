using System.Text;

namespace BrightVial.Desktop;

/// <summary>
/// One reused builder that hands a line given as characters to the font, which takes a string or
/// a builder: measuring or drawing a counter's line makes no string.
/// </summary>
public sealed class LineChars
{
    readonly StringBuilder line = new(64);

    /// <summary>The builder holding just <paramref name="chars"/>, until the next call.</summary>
    public StringBuilder Hold(ReadOnlySpan<char> chars)
    {
        line.Clear();
        line.Append(chars);
        return line;
    }
}
