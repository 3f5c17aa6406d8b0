using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The popups between levels, on a schedule by the levels completed.</summary>
public sealed partial class UIManager
{
    /// <summary>Wins counted by "FireLvlCompleted" that show popup 0 to 4.</summary>
    static readonly int[] PopupMilestones = { 13, 22, 31, 40, 49 };

    /// <summary>
    /// After a win: none at 4 or 7 levels completed; popups 0 to 4 at 13, 22, 31, 40 and 49;
    /// otherwise every fourth win shows the next popup in turn, wrapping after the last.
    /// </summary>
    public void ShowPopupBetweenLevels()
    {
        try
        {
            var completed = PlayerPrefs.GetInt("FireLvlCompleted", 0);
            if (completed is 4 or 7)
            {
                return;
            }
            var milestone = Array.IndexOf(PopupMilestones, completed);
            if (milestone >= 0)
            {
                ShowPopup(milestone);
                return;
            }
            var wins = PlayerPrefs.GetInt("WonLvls", 0) + 1;
            PlayerPrefs.SetInt("WonLvls", wins);
            if (wins % 4 != 0)
            {
                return;
            }
            PlayerPrefs.SetInt("WonLvls", 0);
            var next = PlayerPrefs.GetInt("PopupNum", 0);
            if (next >= popups.Count)
            {
                next = 0;
            }
            ShowPopup(next);
            PlayerPrefs.SetInt("PopupNum", next + 1);
        }
        catch (Exception e)
        {
            Debug.Log("Popup exception=> " + e.Message);
        }
    }

    void ShowPopup(int index) => BasicClass.LerpPanel(popups[index], 1f, 0.1f);

    /// <summary>The popup's close button.</summary>
    public void ClosePopup(PanelGroup popup)
    {
        Click();
        BasicClass.LerpPanel(popup, 0f, 0.2f);
    }
}
