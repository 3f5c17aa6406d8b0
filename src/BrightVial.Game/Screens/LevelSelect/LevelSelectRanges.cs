using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// The sub-level panel: a mode's levels in ranges of 250, each with its stars. On the stack over
/// the front panel it was opened from; back steps back to that panel, as its close button does.
/// </summary>
public sealed class LevelSelectRanges : ScreenComponent, IScreen
{
    public PanelGroup? SlvlPanel;
    public Transform? SlvlBtnParent;

    /// <summary>The sub-level buttons of the mode opened last.</summary>
    public readonly List<SubLvlBtn> SlvlBtns = new();

    /// <summary>The front panel the ranges were opened from, shown again when they close.</summary>
    PanelGroup? openedFrom;

    public string ScreenName => "SlvlPanel";

    public void Back() => CloseRanges();

    /// <summary>The stars of mode <paramref name="modeNum"/>'s levels first..last; 0 when last is below first.</summary>
    public int SubLvlStars(int modeNum, int startLvlNum, int endLvlNum) =>
        Saved.Progress.StarsWon(modeNum, startLvlNum, endLvlNum);

    /// <summary>Opens mode <paramref name="mode"/>'s ranges from the <paramref name="front"/> panel, which hides.</summary>
    public void Open(int mode, PanelGroup? front)
    {
        Screens.Front.EnsureBuilt();
        ScreenFlow.UseMenuFrameRate();
        Saved.Progress.ChooseMode(mode);
        Context.Choice.ModeNumber = mode;
        ClearSlvlBtns();
        var modes = LevelSelectPanels.ModesOf(Context);
        var total = mode >= 1 && mode <= modes.Length ? modes[mode - 1].TotalLvls : 0;
        var unlocked = Saved.Progress.UnlockedLevel(mode);
        const int Div = LevelSelectPanels.LevelsPerRange;
        var count = (total + Div - 1) / Div;
        for (var k = 0; k < count && SlvlBtnParent is not null; k++)
        {
            var first = (Div * k) + 1;
            var last = Math.Max(1, Math.Min(Div * (k + 1), total));
            var sub = LevelSelectButtons.SubLevel(SlvlBtnParent, k, first, last, () => Screens.Levels.OpenRange(first, last));
            var open = unlocked >= first;
            if (open)
            {
                sub.SlBtn!.interactable = true;
                sub.Bar!.interactable = true;
            }
            sub.StarText!.Show(LevelSelectTexts.StarLine(open ? SubLvlStars(mode, first, last) : 0, 3 * Div));
            SlvlBtns.Add(sub);
        }
        BasicClass.ScaleWithPing(SlvlBtns, 2f * LevelSelectPanels.ButtonPopSeconds);
        openedFrom = front;
        Screens.Stack.Push(this);
        LevelSelectPanels.Show(SlvlPanel, true);
        LevelSelectPanels.Show(front, false);
    }

    /// <summary>The sub-level panel's close button: back to the front panel they were opened from.</summary>
    public void CloseRanges()
    {
        if (!Context.PressGuard.Enter("SlvlClose"))
        {
            return;
        }
        Click();
        Screens.Stack.Pop(this);
        Screens.Front.ShowAgain(openedFrom);
        LevelSelectPanels.Show(SlvlPanel, false);
        Screens.Levels.ClearLvlBtns();
    }

    /// <summary>Destroys the sub-level buttons with their click actions.</summary>
    public void ClearSlvlBtns()
    {
        foreach (var b in SlvlBtns)
        {
            b.SlBtn?.onClick.RemoveAllListeners();
            Destroy(b.gameObject);
        }
        SlvlBtns.Clear();
    }
}
