namespace BrightVial.Game.Texts;

/// <summary>
/// The texts of a counter label (a moves count, a clock, a level number), each made the first
/// time its value shows and kept: a counter that changes during play builds a string once per
/// value, and a value seen before costs nothing. The texts are made from the label's words and
/// the value; other words start afresh. Safe to share between threads: texts are kept with the
/// words they were made from, so a switch of words never hands out a text of the old ones.
/// </summary>
public sealed class CountTexts
{
    /// <summary>Values past this are formatted every time, not kept.</summary>
    public const int MaxKept = 4096;

    sealed class Kept(string words, string?[] texts)
    {
        public readonly string Words = words;
        public readonly string?[] Texts = texts;
    }

    readonly Func<string, int, string> format;
    Kept kept = new("", Array.Empty<string?>());

    /// <param name="format">Makes the text of a value from the words (it must give the same text for the same pair).</param>
    public CountTexts(Func<string, int, string> format)
    {
        this.format = format;
    }

    /// <summary>The text of <paramref name="value"/> under <paramref name="words"/>.</summary>
    public string Of(string words, int value)
    {
        if (value < 0 || value > MaxKept)
        {
            return format(words, value);
        }
        var k = kept;
        if (!string.Equals(words, k.Words, StringComparison.Ordinal))
        {
            kept = k = new Kept(words, new string?[Math.Max(16, value + 1)]);
        }
        else if (value >= k.Texts.Length)
        {
            var grown = new string?[Math.Min(MaxKept + 1, Math.Max(value + 1, k.Texts.Length * 2))];
            Array.Copy(k.Texts, grown, k.Texts.Length);
            kept = k = new Kept(words, grown);
        }
        return k.Texts[value] ??= format(words, value);
    }
}
