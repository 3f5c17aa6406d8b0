using BrightVial.Engine;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// One mode (or group) on a front panel: the wide card button and its round play button, the
/// title, the level line, the star group with its text, and the line that says what opens it.
/// </summary>
public sealed class LevelSelectCard
{
    public required Button button;
    public required Button icon;
    public required Text title;
    public required Text lvlText;
    public required GameObject starGroup;
    public required Text starText;
    public required Text unlockText;

    /// <summary>An open card shows its level and stars; a closed one only its unlock line, and takes no presses.</summary>
    public void Show(bool open, int unlockedLevel, int stars, int maxStars)
    {
        title.gameObject.SetActive(open);
        lvlText.gameObject.SetActive(open);
        starGroup.SetActive(open);
        unlockText.gameObject.SetActive(!open);
        button.interactable = open;
        icon.interactable = open;
        lvlText.text = LevelSelectTexts.LevelLine(unlockedLevel);
        starText.text = LevelSelectTexts.StarLine(stars, maxStars);
    }
}
