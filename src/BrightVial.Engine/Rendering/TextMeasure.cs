namespace BrightVial.Engine;

/// <summary>Measures text in the game's font; the desktop host installs the real font's measure.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the text at the font size, in the same units as the size.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Width of a line given as characters (a counter's, a clock's); the same as its string's width.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasureWidth(text.ToString(), fontSize);
}

/// <summary>The measure in use; an estimate (half an em per Latin character, a full em per CJK one) until a host sets one.</summary>
public static class TextMeasure
{
    sealed class Estimate : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => MeasureWidth(text.AsSpan(), fontSize);

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            var w = 0f;
            foreach (var ch in text)
            {
                w += ch > 0x2E80 ? 1f : 0.55f;
            }
            return w * fontSize;
        }
    }

    public static ITextMeasurer Current { get; set; } = new Estimate();

    public static float Width(string text, float fontSize) => Current.MeasureWidth(text, fontSize);

    public static float Width(ReadOnlySpan<char> text, float fontSize) => Current.MeasureWidth(text, fontSize);
}
