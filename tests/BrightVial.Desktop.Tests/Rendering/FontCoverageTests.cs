/*
 * Compares the characters used by the language tables with those TrueTypeCharacters reads from the
 * font file. One test collects every character without a glyph; the other proves that the reader
 * can report a character as absent, without which the first would mean little.
 */
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

/// <summary>The shipped font has a glyph for every character of every text of both language tables.</summary>
public sealed class FontCoverageTests
{
    public static TheoryData<string> Tables => new() { "en", "zh" };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_of_the_language_table_has_a_glyph_in_the_font(string language)
    {
        var font = TrueTypeCharacters.Of(File.ReadAllBytes(Resources.Resolve(GameFont.ResourcePath, ".ttf")!));
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Lang", language + ".json")));
        var texts = table.RootElement.EnumerateObject().Select(p => (p.Name, Text: p.Value.GetString()!)).ToList();

        // Spaces and control characters such as line breaks need no glyph and are skipped.
        // Distinct leaves one entry per character and text.
        var missing = texts
            .SelectMany(t => EnumerateRunes(t.Text).Where(r => r > ' ' && !font.Contains(r)).Select(r => $"{char.ConvertFromUtf32(r)} (U+{r:X4}) in \"{t.Name}\""))
            .Distinct()
            .ToList();

        // An empty or truncated table would have nothing missing and pass unnoticed.
        Assert.True(texts.Count > 100, $"only {texts.Count} texts in {language}.json");
        Assert.True(font.Contains('关') && font.Contains('A'), "the cmap reader found neither a Chinese nor a Latin glyph");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_cmap_reader_tells_a_character_the_font_lacks()
    {
        var font = TrueTypeCharacters.Of(File.ReadAllBytes(Resources.Resolve(GameFont.ResourcePath, ".ttf")!));
        // A rare character no table uses: the subset leaves it out.
        Assert.DoesNotContain(0x9F98, font);
    }

    /// <summary>
    /// Works in code points, not chars: U+1F600 comes out as one value instead of two surrogate
    /// halves.
    /// </summary>
    static IEnumerable<int> EnumerateRunes(string text) => text.EnumerateRunes().Select(r => r.Value);
}
