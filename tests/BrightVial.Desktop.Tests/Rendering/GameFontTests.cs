using BrightVial.Engine;
using FontStashSharp;

namespace BrightVial.Desktop.Tests;

/// <summary>The shipped font covers what the game writes, and the layout measure reads it.</summary>
public sealed class GameFontTests
{
    static byte[] FontBytes()
    {
        var file = Resources.Resolve(GameFont.ResourcePath, ".ttf");
        Assert.True(file is not null, $"no {GameFont.ResourcePath}.ttf under {Resources.Root}");
        return File.ReadAllBytes(file);
    }

    /// <summary>The characters the font must draw: printable ASCII and every character of the label list.</summary>
    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
        for (var c = '!'; c <= '~'; c++)
        {
            data.Add(c.ToString());
        }
        var labels = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "glyphs.txt"))
            .Where(l => !l.StartsWith('#'))
            .SelectMany(l => l)
            .Where(c => c > '~')
            .Distinct();
        foreach (var c in labels)
        {
            data.Add(c.ToString());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Font_has_a_glyph_for_every_character_the_game_writes(string ch)
    {
        // Without a stand-in character a missing glyph measures nothing.
        using var system = new FontSystem(new FontSystemSettings());
        system.DefaultCharacter = null;
        system.AddFont(FontBytes());
        var font = system.GetFont(40);

        Assert.True(font.MeasureString("x" + ch + "x").X > font.MeasureString("xx").X + 1f, $"no glyph for '{ch}' (U+{(int)ch[0]:X4})");
    }

    [Fact]
    public void Font_file_is_a_small_truetype_subset()
    {
        var bytes = FontBytes();
        // TrueType outlines ("\0\1\0\0"), not CFF ("OTTO") or a collection ("ttcf").
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
        Assert.InRange(bytes.Length, 10_000, 2_000_000);
    }

    [Fact]
    public void Measure_is_in_the_callers_units_and_wide_for_chinese()
    {
        using var font = new GameFont(FontBytes());

        var cjk = font.MeasureWidth("关卡", 100f);
        var digits = font.MeasureWidth("12", 100f);

        // Sizes are ems, and a Chinese character is one em wide.
        Assert.InRange(cjk, 195f, 205f);
        Assert.InRange(digits, 80f, 140f);
        Assert.Equal(cjk / 4f, font.MeasureWidth("关卡", 25f), 1);
        Assert.Equal(0f, font.MeasureWidth("", 50f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(300)]
    public void Unreadable_font_file_has_a_line_of_one_em(int length)
    {
        var junk = new byte[length];
        new Random(length).NextBytes(junk);
        if (length >= 6)
        {
            junk[4] = 0xFF;
            junk[5] = 0xFF;
        }
        Assert.Equal(1f, FontMetrics.LinePerEm(junk));
    }

    [Theory]
    [InlineData(24f, 24, 1f)]
    [InlineData(24.4f, 24, 24.4f / 24f)]
    [InlineData(0.2f, 1, 0.2f)]
    [InlineData(1000f, GameFont.MaxPixelSize, 1000f / GameFont.MaxPixelSize)]
    public void Size_is_rounded_to_whole_pixels_and_the_rest_scaled(float wanted, int size, float scale)
    {
        var (s, k) = GameFont.Quantize(wanted);
        Assert.Equal(size, s);
        Assert.Equal(scale, k, 4);
        Assert.Equal(wanted, s * k, 3);
    }

    [Theory]
    // At its own size, text is rasterised exactly as without one.
    [InlineData(28.3f, 28.3f, 28)]
    // A beat up or down keeps the glyphs of the text's own size.
    [InlineData(35.6f, 28f, 28)]
    [InlineData(22.4f, 28f, 28)]
    [InlineData(28f * GameFont.OwnSizeReach * 0.99f, 28f, 28)]
    // Scaled further (a pop from nothing, a zoom), the size follows the scale.
    [InlineData(8.4f, 28f, 8)]
    [InlineData(56f, 28f, 56)]
    public void Text_scaled_a_little_from_its_own_size_keeps_that_size(float wanted, float own, int size)
    {
        var (s, k) = GameFont.Quantize(wanted, own);
        Assert.Equal(size, s);
        Assert.Equal(wanted, s * k, 3);
    }
}
