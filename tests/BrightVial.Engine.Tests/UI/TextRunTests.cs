/*
 * Follows rich text from its tags to the screen: ParseRuns cuts a string into runs of text, inline
 * sprites and line breaks, and the Text component lays these out and draws them. The first tests
 * call the parser directly, while the later ones read the draw list after a frame or ask the label
 * for its measures. Expected places are worked out with TextMeasure from the font size, so they
 * hold for whatever character widths it reports.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class TextRunTests
{
    /// <summary>
    /// Expected values use the runs' ToString: quoted text, [name#index] for a sprite with index 0
    /// when none is given, \n for a break and {#colour} before coloured text. A closing colour tag
    /// returns to the enclosing colour. A sprite tag cut by a line break stays as text, and a
    /// colour tag with an unreadable value stays too, though its closing tag is dropped.
    /// </summary>
    [Theory]
    [InlineData("37/50", "\"37/50\"")]
    [InlineData("<sprite=\"Star\" index=0> 120", "[Star#0] \" 120\"")]
    [InlineData("37/50<sprite=\"Star\" index=0>", "\"37/50\" [Star#0]")]
    [InlineData("<sprite=\"Coin\" index=2>5", "[Coin#2] \"5\"")]
    [InlineData("<sprite=0>x<sprite=12>", "[#0] \"x\" [#12]")]
    [InlineData("<SPRITE name=\"Key\">", "[Key#0]")]
    [InlineData("<sprite index=3 name='Gem'>", "[Gem#3]")]
    [InlineData("<sprite=\"Star\" index=0 tint=1>", "[Star#0]")]
    [InlineData("a\nb", "\"a\" \\n \"b\"")]
    [InlineData("<color=#FF0000>red</color> plain", "{#FF0000}\"red\" \" plain\"")]
    [InlineData("<color=#00FF00>g<color=#0000FF>b</color>g</color>", "{#00FF00}\"g\" {#0000FF}\"b\" {#00FF00}\"g\"")]
    [InlineData("", "")]
    // Not tags of ours: kept as written.
    [InlineData("<sprite>", "\"<sprite>\"")]
    [InlineData("<sprite=\"\">", "\"<sprite=\"\">\"")]
    [InlineData("<sprite index=x>", "\"<sprite index=x>\"")]
    [InlineData("1 < 2 <sprite=1", "\"1 < 2 <sprite=1\"")]
    [InlineData("<b>bold</b>", "\"<b>bold</b>\"")]
    [InlineData("<spritely=1>", "\"<spritely=1>\"")]
    [InlineData("<color=red>x</color>", "\"<color=red>x\"")]
    [InlineData("a <sprite=1\n> b", "\"a <sprite=1\" \\n \"> b\"")]
    public void Tags_are_cut_out_into_runs(string text, string expected)
    {
        var runs = Text.ParseRuns(text);
        Assert.Equal(expected, string.Join(" ", runs.Select(r => r.ToString())));
    }

    /// <summary>
    /// Index 0 gives the bare name and a higher index is added after an underscore. A tag without a
    /// name falls back on the one passed in, so "&lt;sprite=4&gt;" becomes "Icons_4".
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"Star\" index=0>", "Star")]
    [InlineData("<sprite=\"Star\" index=1>", "Star_1")]
    [InlineData("<sprite=4>", "Icons_4")]
    public void Inline_sprites_name_their_picture(string tag, string picture)
    {
        var run = Assert.Single(Text.ParseRuns(tag));
        Assert.Equal(picture, run.PictureName("Icons"));
    }

    [Fact]
    public void A_star_count_draws_the_text_and_then_the_star_one_em_square_after_it()
    {
        var ui = new UIScene(drawList: true);
        var go = new GameObject("StarText", ui.Root.transform);
        go.transform.localPosition = new Vector3(100f, 200f, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = 40f;
        label.alignment = TextAlign.Left;
        label.text = "37/50<sprite=\"Star\" index=0>";

        ui.Step();

        var cmds = ui.DrawList.Commands.ToArray();
        var text = Assert.Single(cmds, c => c.kind == DrawKind.Text);
        var star = Assert.Single(cmds, c => c.kind == DrawKind.Sprite);
        var textWidth = TextMeasure.Width("37/50", 40f);
        Assert.Equal("37/50", text.text);
        // Left-aligned text is drawn from its starting edge, so its transform is the label's own
        // position.
        Assert.Equal(new Vector2(100f, 200f), text.transform.Translation);
        Assert.Equal("Star", star.sprite);
        Assert.Equal(new Vector2(40f, 40f), star.size);
        // A sprite is placed by its centre: the label's 100, plus the width of "37/50", plus half
        // of the 40-unit square.
        Assert.Equal(100f + textWidth + 20f, star.transform.Translation.X, 3);
        Assert.Equal(200f, star.transform.Translation.Y, 3);
    }

    /// <summary>
    /// The shift is the part of the line's width that lies left of the label's position: none, half
    /// or the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, -0.5f)]
    [InlineData(TextAlign.Right, -1f)]
    public void A_mixed_line_is_placed_by_its_whole_width(TextAlign align, float shiftOfWidth)
    {
        var ui = new UIScene(drawList: true);
        var label = new GameObject("Coins", ui.Root.transform).AddComponent<Text>();
        label.fontSize = 50f;
        label.alignment = align;
        label.text = "<sprite=\"Coin\" index=0> 500";

        ui.Step();

        // The line is one 50-unit square plus " 500", whose leading space counts towards the
        // width.
        var width = 50f + TextMeasure.Width(" 500", 50f);
        var coin = Assert.Single(ui.DrawList.Commands.ToArray(), c => c.kind == DrawKind.Sprite);
        // The coin comes first in the line, so its centre is half a square, 25 units, from the
        // line's left edge.
        Assert.Equal((shiftOfWidth * width) + 25f, coin.transform.Translation.X, 3);
        Assert.Equal(width, label.preferredWidth, 3);
    }

    [Fact]
    public void Words_wrap_at_the_width_and_lines_stack_around_the_middle()
    {
        var ui = new UIScene(drawList: true);
        var label = new GameObject("Body", ui.Root.transform).AddComponent<Text>();
        label.fontSize = 20f;
        label.lineSpacing = 1.5f;
        label.alignment = TextAlign.Left;
        // Each word is 5 characters, 55 units at the estimated half-em-and-a-bit width.
        label.maxWidth = TextMeasure.Width("aaaaa bbbbb", 20f) + 1f;
        label.text = "aaaaa bbbbb ccccc";

        ui.Step();

        var lines = ui.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();
        // The space at which the line wraps belongs to neither line.
        Assert.Equal(new[] { "aaaaa bbbbb", "ccccc" }, lines.Select(c => c.text));
        // Lines are 20 * 1.5 = 30 units apart and centred on the label, so two of them sit at 15
        // and -15, the first on top.
        Assert.Equal(15f, lines[0].transform.Translation.Y, 3);
        Assert.Equal(-15f, lines[1].transform.Translation.Y, 3);
        Assert.Equal(2, label.lineCount);
    }

    [Fact]
    public void A_word_longer_than_the_width_is_cut_between_characters()
    {
        var ui = new UIScene();
        var label = new GameObject("Body", ui.Root.transform).AddComponent<Text>();
        label.fontSize = 20f;
        label.maxWidth = TextMeasure.Width("abcd", 20f);
        label.text = "ab abcdefghij";

        // No frame has run: the line count and the width are available as soon as the text is set.
        Assert.Equal(4, label.lineCount); // "ab", "abcd", "efgh", "ij"
        // The small allowance covers rounding, since a full line of four characters is as wide as
        // the limit itself.
        Assert.True(label.preferredWidth <= label.maxWidth + 1e-3f);
    }

    [Fact]
    public void A_colour_span_keeps_the_texts_own_fade()
    {
        var ui = new UIScene(drawList: true);
        var label = new GameObject("Title", ui.Root.transform).AddComponent<Text>();
        label.color = new Color(1f, 1f, 1f, 0.5f);
        label.text = "<color=#FF0000>Hot</color> deal";

        ui.Step();

        var parts = ui.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();
        // The tag supplies red, green and blue, while the alpha of 0.5 comes from the label. The
        // text after the closing tag returns to the label's white.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), parts[0].color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), parts[1].color);
    }

    [Fact]
    public void The_runs_are_parsed_again_only_when_the_text_changes()
    {
        var label = new UIScene().Root.AddComponent<Text>();
        label.text = "<sprite=1> a";
        _ = label.Runs;
        // The count is taken after a first read, so the runs exist by now and the second read must
        // reuse them.
        var first = label.RunsParsed;
        _ = label.Runs;
        Assert.Equal(first, label.RunsParsed);

        label.text = "<sprite=2> a";
        // The runs are read before the count is compared, so a parse put off until they are needed
        // is included, and it must be exactly one.
        Assert.Equal(2, label.Runs[0].SpriteIndex);
        Assert.Equal(first + 1, label.RunsParsed);
    }
}
