/*
 * Compares a Text filled through SetText with one filled through its text property, by running a
 * frame and reading the draw list. A shared helper builds one label in its own scene, and another
 * picks the text commands out of the frame just drawn. Further tests switch a label between both
 * ways of setting it, keep a copy of the draw list across frames, draw many labels at once and
 * count the bytes allocated by a running counter.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

/// <summary>
/// A text given as characters (a counter's, a clock's) reads as its string, lays out and draws
/// exactly as that string would, keeps its line in every copy of the draw list, and, once warm,
/// changes without allocating.
/// </summary>
public sealed class TextCharsTests
{
    static (UIScene Ui, Text Label) Label(TextAlign align = TextAlign.Center, float maxWidth = 0f, bool rect = false)
    {
        var ui = new UIScene(drawList: true);
        var go = new GameObject("Counter", ui.Root.transform);
        // An off-centre place makes the compared transforms depend on the label's position as well
        // as on its alignment.
        go.transform.localPosition = new Vector3(40f, -120f, 0f);
        if (rect)
        {
            go.AddComponent<UIRect>().size = new Vector2(300f, 80f);
        }
        var label = go.AddComponent<Text>();
        label.fontSize = 50f;
        label.alignment = align;
        label.maxWidth = maxWidth;
        return (ui, label);
    }

    static DrawCommand[] TextsDrawn(UIScene ui) => ui.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();

    /// <summary>
    /// The cases vary alignment, wrapping width and the presence of a UIRect, and include wide
    /// characters and runs of spaces, since each of these can change where a line starts or how
    /// wide it is.
    /// </summary>
    [Theory]
    [InlineData("6:05:06", TextAlign.Center, 0f, false)]
    [InlineData("Moves: 12", TextAlign.Left, 0f, true)]
    [InlineData("移动:12", TextAlign.Right, 0f, true)]
    [InlineData("剩余：   7", TextAlign.Center, 0f, false)]
    [InlineData("1:05", TextAlign.Center, 600f, true)]
    // Laid out from a string made of the characters: a tag, a break, a space to wrap at, a word past the width.
    [InlineData("37/50<sprite=\"Star\" index=0>", TextAlign.Left, 0f, false)]
    [InlineData("<color=#FF0000>5</color> left", TextAlign.Center, 0f, false)]
    [InlineData("Moves\n12", TextAlign.Center, 0f, false)]
    [InlineData("Moves left: 12", TextAlign.Center, 200f, false)]
    [InlineData("123456789012", TextAlign.Center, 100f, true)]
    public void Characters_draw_and_measure_as_their_string_does(string shown, TextAlign align, float maxWidth, bool rect)
    {
        var (byString, asString) = Label(align, maxWidth, rect);
        asString.text = shown;
        // The string scene runs its frame before the second is built, because building a scene
        // makes a new host and resets the EventSystem.
        byString.Step();
        var (byChars, asChars) = Label(align, maxWidth, rect);
        asChars.SetText(shown.AsSpan());
        byChars.Step();

        var expected = TextsDrawn(byString);
        var drawn = TextsDrawn(byChars);
        Assert.Equal(expected.Length, drawn.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(DrawList.SameCommand(expected[i], drawn[i]), $"line {i}: \"{drawn[i].text}\" at {drawn[i].transform.Translation}, not \"{expected[i].text}\" at {expected[i].transform.Translation}");
        }
        Assert.Equal((asString.preferredWidth, asString.preferredHeight, asString.lineCount), (asChars.preferredWidth, asChars.preferredHeight, asChars.lineCount));
        // The string is read back after the frame, so this read cannot affect the drawing compared
        // above.
        Assert.Equal(shown, asChars.text);
    }

    [Fact]
    public void Characters_equal_to_those_shown_change_nothing_and_new_ones_are_read_back()
    {
        var (ui, label) = Label();
        label.SetText("0:10".AsSpan());
        ui.Step();
        // The count is taken while the label still shows characters. Setting "Spin Now!" as a
        // string later has to raise it, which the last assertion checks.
        var runs = label.RunsParsed;

        label.SetText("0:10".AsSpan());
        Assert.Equal("0:10", label.text);
        label.SetText("0:09".AsSpan());
        Assert.Equal("0:09", label.text);
        label.text = "Spin Now!";
        ui.Step();
        Assert.Equal("Spin Now!", Assert.Single(TextsDrawn(ui)).text);
        // Characters must also replace a string that has been parsed and drawn, not just earlier
        // characters.
        label.SetText("23:59:59".AsSpan());
        ui.Step();

        Assert.Equal("23:59:59", Assert.Single(TextsDrawn(ui)).text);
        Assert.Equal("23:59:59", label.text);
        Assert.True(label.RunsParsed > runs, "a string set after characters is parsed again");
    }

    [Fact]
    public void A_kept_copy_of_the_draw_list_keeps_its_lines_when_the_list_draws_new_ones()
    {
        var (ui, label) = Label();
        label.SetText("7:05:09".AsSpan());
        ui.Step();
        var kept = new DrawList();
        ui.DrawList.CopyTo(kept);

        // Both times are seven characters long, so a copy that shared its characters with the live
        // list would now read "7:05:08" as well.
        label.SetText("7:05:08".AsSpan());
        ui.Step();

        Assert.Equal("7:05:09", Assert.Single(kept.Commands.ToArray(), c => c.kind == DrawKind.Text).text);
        Assert.Equal("7:05:08", Assert.Single(TextsDrawn(ui)).text);
        Assert.False(ui.DrawList.SameDrawing(kept));
        label.SetText("7:05:09".AsSpan());
        ui.Step();
        // Drawing the first time again makes the lists equal, so SameDrawing goes by what the
        // lines say and not by which frame made them.
        Assert.True(ui.DrawList.SameDrawing(kept));
    }

    [Fact]
    public void Many_lines_of_characters_outgrow_the_list_and_keep_every_line()
    {
        var ui = new UIScene(drawList: true);
        // ToArray runs the lazy Select once, before the frame. Without it the labels would first
        // be created while the assertion enumerates them, after the drawing. The 60 lines hold 830
        // characters in total.
        var labels = Enumerable.Range(0, 60).Select(i =>
        {
            var label = new GameObject("Count" + i, ui.Root.transform).AddComponent<Text>();
            label.SetText(("line number " + i).AsSpan());
            return label;
        }).ToArray();

        ui.Step();

        Assert.Equal(labels.Select(l => l.text), TextsDrawn(ui).Select(c => c.text));
    }

    [Fact]
    public void A_warm_counter_changes_and_draws_without_allocating()
    {
        var (ui, label) = Label(rect: true);
        // One buffer is reused for the numbers, and TryFormat writes into it without making a
        // string. Sixteen characters are enough for any int, the longest taking 11.
        var line = new char[16];
        void Show(int value)
        {
            value.TryFormat(line, out var n);
            label.SetText(line.AsSpan(0, n));
            ui.Step();
        }
        // These rounds let buffers and caches fill before the count begins. They show one digit
        // and the measured rounds three, so a longer line must not allocate either.
        for (var i = 0; i < 3; i++)
        {
            Show(i);
        }

        // The counter covers this thread alone, and the measured part includes the frames
        // themselves, so setting, laying out and drawing must together allocate nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 100; i < 200; i++)
        {
            Show(i);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, bytes);
        Assert.Equal("199", Assert.Single(TextsDrawn(ui)).text);
    }
}
