namespace BrightVial.Game.Screens.Ui;

/// <summary>
/// The texts of a counter label (a moves count, a clock), each made the first time its value
/// shows and kept: a counter that changes during play builds a string once per value, and a
/// value seen before costs nothing. The texts are made from a pattern string (the label's words)
/// and the value; another pattern starts afresh.
/// </summary>
public sealed class CountTexts
{
    /// <summary>Values past this are formatted every time, not kept.</summary>
    public const int MaxKept = 4096;

    readonly Func<string, int, string> format;
    string? pattern;
    string?[] kept = Array.Empty<string?>();

    /// <param name="format">Makes the text of a value from the pattern (it must give the same text for the same pair).</param>
    public CountTexts(Func<string, int, string> format)
    {
        this.format = format;
    }

    /// <summary>The text of <paramref name="value"/> under <paramref name="words"/>.</summary>
    public string Of(string words, int value)
    {
        if (!string.Equals(words, pattern, StringComparison.Ordinal))
        {
            pattern = words;
            Array.Clear(kept);
        }
        if (value < 0 || value > MaxKept)
        {
            return format(words, value);
        }
        if (value >= kept.Length)
        {
            Array.Resize(ref kept, Math.Min(MaxKept + 1, Math.Max(16, Math.Max(value + 1, kept.Length * 2))));
        }
        return kept[value] ??= format(words, value);
    }
}
