using BrightVial.Engine;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// One mode (or group) on a front panel: the wide card button and its round play button, the
/// title, the level line, the star group with its text, the line that says what opens it, and
/// the lock on the play button of a closed card.
/// </summary>
public sealed class LevelSelectCard
{
    public required Button Button;
    public required Button Icon;
    public required Text Title;
    public required Text LvlText;
    public required GameObject StarGroup;
    public required Text StarText;
    public required Text UnlockText;

    /// <summary>The play button's arrow, and the lock shown instead on a closed card.</summary>
    public required GameObject PlayMark;
    public required GameObject LockMark;

    /// <summary>The mode's number (1..3) and its name, for the note a closed card answers with.</summary>
    public required int Mode;

    /// <summary>The card is open: a press opens its mode; a closed card answers with what opens it.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// An open card shows its name, level and stars; a closed one its name, its unlock line and
    /// a lock, greyed. Both take presses: the front panel answers a closed card's with a note.
    /// </summary>
    public void Show(bool open, int levelToPlay, int stars, int maxStars)
    {
        IsOpen = open;
        Title.gameObject.SetActive(true);
        LvlText.gameObject.SetActive(open);
        StarGroup.SetActive(open);
        UnlockText.gameObject.SetActive(!open);
        PlayMark.SetActive(open);
        LockMark.SetActive(!open);
        foreach (var button in new[] { Button, Icon })
        {
            button.interactable = true;
            button.normalColor = open ? Color.white : LevelSelectButtons.ClosedTint;
        }
        LvlText.Show(LevelSelectTexts.LevelLine(levelToPlay));
        StarText.Show(LevelSelectTexts.StarLine(stars, maxStars));
    }

    /// <summary>The mode being played wears a gold edge on the modes panel, so the panel reads as the place to change it.</summary>
    public void MarkCurrent(bool current)
    {
        if (Button.targetGraphic is { } face)
        {
            face.outlineColor = Ui.UiColors.Gold;
            face.outlineWidth = current ? 8f : 0f;
        }
    }
}
