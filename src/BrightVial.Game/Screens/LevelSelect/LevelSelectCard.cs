using BrightVial.Engine;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// One mode (or group) on a front panel: the wide card button and its round play button, the
/// title, the level line, the star group with its text, and the line that says what opens it.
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

    /// <summary>An open card shows its level and stars; a closed one only its unlock line, and takes no presses.</summary>
    public void Show(bool open, int levelToPlay, int stars, int maxStars)
    {
        Title.gameObject.SetActive(open);
        LvlText.gameObject.SetActive(open);
        StarGroup.SetActive(open);
        UnlockText.gameObject.SetActive(!open);
        Button.interactable = open;
        Icon.interactable = open;
        LvlText.text = LevelSelectTexts.LevelLine(levelToPlay);
        StarText.text = LevelSelectTexts.StarLine(stars, maxStars);
    }
}
