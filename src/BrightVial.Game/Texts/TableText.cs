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

    /// <summary>The table text the label shows.</summary>
    public LocalText Shown { get; private set; }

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
        if (label is not null)
        {
            label.text = localization.Format(Shown);
        }
    }
}

/// <summary>Labels show table texts.</summary>
public static class TableTexts
{
    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> in the scene's language, and keeps it there when the language changes.</summary>
    public static void Show(this Text label, LocalText text) =>
        (label.GetComponent<TableText>() ?? label.gameObject.AddComponent<TableText>()).Show(text);

    /// <summary>The table text the label shows (empty when it shows none).</summary>
    public static LocalText Shown(this Text label) => label.GetComponent<TableText>()?.Shown ?? default;
}
