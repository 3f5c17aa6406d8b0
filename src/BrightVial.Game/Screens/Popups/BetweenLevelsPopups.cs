using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The popups between levels: short tips shown after a win on a schedule by the levels
/// completed. A popup on screen is on the stack over the level; back closes it, as its OK does.
/// </summary>
public sealed class BetweenLevelsPopups : ScreenComponent
{
    /// <summary>Wins counted by "FireLvlCompleted" that show popup 0 to 4.</summary>
    static readonly int[] PopupMilestones = { 13, 22, 31, 40, 49 };

    /// <summary>The popups, in the order the schedule shows them.</summary>
    public readonly List<PanelGroup> popups = new();

    readonly Dictionary<PanelGroup, PanelScreen> onStack = new();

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

    void ShowPopup(int index)
    {
        var popup = popups[index];
        Screens.Stack.Push(Entry(popup));
        BasicClass.LerpPanel(popup, 1f, 0.1f);
    }

    /// <summary>The popup's OK button.</summary>
    public void ClosePopup(PanelGroup popup)
    {
        Click();
        Screens.Stack.Pop(Entry(popup));
        BasicClass.LerpPanel(popup, 0f, 0.2f);
    }

    /// <summary>Hides every popup at once (the level's end panels close under a fade).</summary>
    public void HideAll()
    {
        foreach (var popup in popups)
        {
            Screens.Stack.Pop(Entry(popup));
            popup.gameObject.SetActive(false);
        }
    }

    PanelScreen Entry(PanelGroup popup)
    {
        if (!onStack.TryGetValue(popup, out var entry))
        {
            entry = new PanelScreen(popup, () => ClosePopup(popup));
            onStack[popup] = entry;
        }
        return entry;
    }
}
