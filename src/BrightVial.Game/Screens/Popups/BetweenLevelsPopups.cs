using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;

namespace BrightVial.Game.Screens.Popups;

/// <summary>
/// The popups between levels: short tips shown after a win on a schedule by the levels
/// completed. A popup on screen is on the stack over the level; back closes it, as its OK does.
/// </summary>
public sealed class BetweenLevelsPopups : ScreenComponent
{
    /// <summary>The popups, in the order the schedule shows them.</summary>
    public readonly List<PanelGroup> Popups = new();

    readonly Dictionary<PanelGroup, PanelScreen> onStack = new();

    /// <summary>After a win: the popup the saved schedule names next, if any (see <see cref="PlayerProgress.NextPopupBetweenLevels"/>).</summary>
    public void ShowPopupBetweenLevels()
    {
        try
        {
            if (Saved.Progress.NextPopupBetweenLevels(Popups.Count) is int next)
            {
                ShowPopup(next);
            }
        }
        catch (Exception e)
        {
            Debug.Log("The popup between levels was not shown: " + e.Message);
        }
    }

    void ShowPopup(int index)
    {
        var popup = Popups[index];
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
        foreach (var popup in Popups)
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
