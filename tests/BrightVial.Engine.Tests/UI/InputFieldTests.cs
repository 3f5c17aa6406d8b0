/*
 * Drives an InputField through a headless scene: taps, typed characters and keys go in frame by
 * frame, and the tests read back text, focus, caret and the onEndEdit calls. A nested helper
 * builds the field with its label and records each text that onEndEdit hands over. A field has to
 * be tapped before it accepts typing, so the tests tap first, then type, then end the edit with
 * Return or a press elsewhere.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

public class InputFieldTests
{
    sealed class Field
    {
        public readonly UIScene ui = new();
        public readonly InputField input;
        public readonly List<string> ended = new();

        public Field(string name = "LevelInput", Vector2 at = default)
        {
            var box = ui.AddImage(name, at, new Vector2(400f, 100f));
            input = box.gameObject.AddComponent<InputField>();
            var label = new GameObject("Text", box.transform).AddComponent<Text>();
            // Left alignment puts the start of the text at the label's own x = 0, which the caret
            // test relies on when it works out the caret's place from the text width.
            label.alignment = TextAlign.Left;
            input.textComponent = label;
            input.onEndEdit.AddListener(ended.Add);
        }
    }

    [Fact]
    public void A_click_focuses_typing_appends_backspace_erases_and_return_ends_editing_once()
    {
        var f = new Field();

        f.ui.Tap(Vector2.Zero);
        Assert.True(f.input.isFocused);
        Assert.Same(f.input.gameObject, EventSystem.CurrentSelected);

        f.ui.Type("124");
        f.ui.Host.Key(KeyCode.Backspace);
        f.ui.Type("5");
        Assert.Equal("125", f.input.text);
        Assert.Equal("125", f.input.textComponent!.text);
        Assert.Empty(f.ended);

        // Return drops the focus, so the "9" typed in the next frame reaches no field: the text
        // stays "125" and the listener has run once.
        f.ui.Host.Key(KeyCode.Return);
        f.ui.Type("9");

        Assert.Equal(new[] { "125" }, f.ended);
        Assert.Equal("125", f.input.text);
        Assert.False(f.input.isFocused);
        Assert.Null(EventSystem.CurrentSelected);
    }

    /// <summary>
    /// The characters go in before the keys within one frame, so "abc\b" with the Backspace key
    /// reports the same press twice and must still erase just the "c".
    /// </summary>
    [Theory]
    [InlineData("ab\bc", new KeyCode[0], "ac")] // the host reports Backspace as a character
    [InlineData("abc\b", new[] { KeyCode.Backspace }, "ab")] // ... as both: one erase, not two
    [InlineData("\b\bx", new KeyCode[0], "x")] // erasing an empty field does nothing
    [InlineData("a\tb\u0001", new KeyCode[0], "ab")] // control characters are not text
    [InlineData("abcdef", new KeyCode[0], "abcd")] // the limit is 4
    [InlineData("ab\r", new KeyCode[0], "ab")] // Return as a character also ends editing
    public void Typed_characters_edit_the_text(string typed, KeyCode[] keys, string expected)
    {
        var f = new Field();
        f.input.characterLimit = 4;
        f.ui.Tap(Vector2.Zero);

        f.ui.Type(typed, keys);

        Assert.Equal(expected, f.input.text);
        Assert.Equal(typed.EndsWith('\r'), !f.input.isFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing_and_a_press_on_another_field_moves_the_focus()
    {
        var f = new Field();
        var other = UIScene.AddImage(f.ui.Root.transform, "NameInput", new Vector2(0f, 400f), new Vector2(400f, 100f))
            .gameObject.AddComponent<InputField>();

        f.ui.Tap(Vector2.Zero);
        f.ui.Type("7");
        f.ui.Tap(new Vector2(0f, -600f)); // empty canvas
        Assert.Equal(new[] { "7" }, f.ended);

        f.ui.Tap(Vector2.Zero);
        f.ui.Tap(new Vector2(0f, 400f));
        // The field keeps its "7" when it is focused again, and leaving it raises onEndEdit a
        // second time although nothing was typed in between.
        Assert.Equal(new[] { "7", "7" }, f.ended);
        Assert.True(other.isFocused);
        Assert.Same(other.gameObject, EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        var f = new Field();
        f.input.interactable = false;

        f.ui.Tap(Vector2.Zero);
        f.ui.Type("1");

        Assert.False(f.input.isFocused);
        Assert.Equal("", f.input.text);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_focused()
    {
        var f = new Field();
        f.input.caretBlinkPeriod = 1f;
        f.ui.Tap(Vector2.Zero);
        f.ui.Type("42");

        var caret = f.input.textComponent!.transform.Find("Caret")!.gameObject.GetComponent<Image>()!;
        Assert.True(caret.enabled);
        Assert.Equal(TextMeasure.Width("42", f.input.textComponent.fontSize) + (f.input.caretWidth * 0.5f), caret.transform.localPosition.X, 3);

        // With a period of 1 second the caret shows for the first half and hides for the second:
        // off at about 0.6 s, on again at about 1.1 s.
        f.ui.Host.RunSeconds(0.6f);
        Assert.False(caret.enabled);
        f.ui.Host.RunSeconds(0.5f);
        Assert.True(caret.enabled);

        f.ui.Host.Key(KeyCode.Return);
        // One whole period later a caret still blinking would be back in its visible half, so
        // finding it off shows that the blinking has stopped.
        f.ui.Host.RunSeconds(1f);
        Assert.False(caret.enabled);
    }
}
