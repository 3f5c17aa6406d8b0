using BrightVial.Engine;

namespace BrightVial.Game.Texts;

/// <summary>
/// Keeps a label on a text of the language tables: the label shows the key's text in the scene's
/// language, and shows it again in the new one when the language changes. Every label of the
/// game gets its text this way (<see cref="TableTexts.Show"/>), never by writing it directly.
/// </summary>
public sealed class TableText : Behaviour
{
    Text? label;
    Localization? shownBy;
    Language shownIn;
    float fitWidth;
    float fullSize;

    // Room for a counter's or a clock's line, written here and copied by the label: no string is made.
    char[]? chars;

    /// <summary>The table text the label shows.</summary>
    public LocalText Shown { get; private set; }

    /// <summary>The widest the line may be drawn (0: any width).</summary>
    public float FitWidth => fitWidth;

    /// <summary>Shows <paramref name="text"/>; nothing is laid out again when it is what the label already shows.</summary>
    public void Show(LocalText text)
    {
        var localization = Localization.Of(gameObject.scene);
        if (label is not null && text == Shown && ReferenceEquals(localization, shownBy) && localization.Language == shownIn)
        {
            return;
        }
        Shown = text;
        Write(localization);
    }

    /// <summary>
    /// Keeps the line within <paramref name="width"/> canvas units: a text wider than that (a long
    /// word of one language where another is short) is drawn smaller, never past its box.
    /// </summary>
    public void FitTo(float width)
    {
        fitWidth = width;
        Refresh();
    }

    /// <summary>Writes the text again in the scene's language.</summary>
    public void Refresh() => Write(Localization.Of(gameObject.scene));

    /// <summary>Every label of <paramref name="scene"/>, hidden ones too, shows its text in the scene's language.</summary>
    public static void RefreshAll(Scene scene)
    {
        foreach (var text in scene.FindAll<TableText>(includeInactive: true))
        {
            text.Refresh();
        }
    }

    void Write(Localization localization)
    {
        label ??= GetComponent<Text>();
        shownBy = localization;
        shownIn = localization.Language;
        if (label is null)
        {
            return;
        }
        if (Shown.HasOneValue && localization.TryWrite(Shown, chars ??= new char[128], out var written))
        {
            label.SetText(chars.AsSpan(0, written));
        }
        else
        {
            label.text = localization.Format(Shown);
        }
        if (fitWidth > 0f)
        {
            fullSize = fullSize > 0f ? fullSize : label.fontSize;
            label.fontSize = fullSize;
            var width = label.preferredWidth;
            if (width > fitWidth)
            {
                label.fontSize = fullSize * fitWidth / width;
            }
        }
    }
}

/// <summary>Labels show table texts.</summary>
public static class TableTexts
{
    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> in the scene's language, and keeps it there when the language changes.</summary>
    public static void Show(this Text label, LocalText text) =>
        (label.GetComponent<TableText>() ?? label.gameObject.AddComponent<TableText>()).Show(text);

    /// <summary>Draws the label smaller whenever its text would be wider than <paramref name="width"/>.</summary>
    public static Text FitTo(this Text label, float width)
    {
        (label.GetComponent<TableText>() ?? label.gameObject.AddComponent<TableText>()).FitTo(width);
        return label;
    }

    /// <summary>The table text the label shows (empty when it shows none).</summary>
    public static LocalText Shown(this Text label) => label.GetComponent<TableText>()?.Shown ?? default;
}
