using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Core;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// The level select's front: the level-group panel (group g is mode g) and the modes panel, one
/// screen on the stack over the main screen that shows either. Back closes it, as its close
/// button does, returning to the main screen with the chosen mode's next level behind it.
/// </summary>
public sealed class LevelSelectFront : ScreenComponent, IScreen
{
    public PanelGroup? lvlGroupPanel;
    public PanelGroup? modesPanel;

    /// <summary>The three mode (or group) cards of each front panel, mode 1 first.</summary>
    public readonly LevelSelectCard[] groupCards = new LevelSelectCard[3];
    public readonly LevelSelectCard[] modeCards = new LevelSelectCard[3];

    public string ScreenName => "LevelSelect";

    public void Back()
    {
        if (modesPanel is { } modes && modes.gameObject.activeSelf)
        {
            UI_MP_ModesCloseBtn();
        }
        else
        {
            UI_LGP_LvlGroupCloseBtn();
        }
    }

    /// <summary>Group 1 shows Classic's progress; groups 2 and 3 are always shown locked.</summary>
    public void ShowLvlGroupPanel()
    {
        EnsureBuilt();
        var modes = LevelSelectPanels.Modes;
        for (var k = 0; k < groupCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            groupCards[k]?.Show(k == 0, Saved.Progress.UnlockedLevel(k + 1), mode?.achievedStars ?? 0, 3 * (mode?.totalLvls ?? 0));
            groupCards[k]?.unlockText.text = LevelSelectTexts.UnlockLine(mode?.starsToUnlock ?? 0);
        }
        OpenFrontPanel(lvlGroupPanel, modesPanel);
    }

    /// <summary>The three modes; Timed and Hard open once the star total reaches their <c>starsToUnlock</c>.</summary>
    public void ShowModesPanel()
    {
        Click();
        EnsureBuilt();
        var modes = LevelSelectPanels.Modes;
        for (var k = 0; k < modeCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            var open = mode is not null && (k == 0 || UIManager.totalStars >= mode.starsToUnlock);
            modeCards[k]?.Show(open, Saved.Progress.UnlockedLevel(k + 1), mode?.achievedStars ?? 0, 3 * (mode?.totalLvls ?? 0));
            modeCards[k]?.unlockText.text = LevelSelectTexts.UnlockLine(mode?.starsToUnlock ?? 0);
        }
        OpenFrontPanel(modesPanel, lvlGroupPanel);
    }

    void OpenFrontPanel(PanelGroup? panel, PanelGroup? other)
    {
        Screens.Stack.Push(Screens.Main);
        Screens.Stack.Push(this);
        Screens.Main.Hide(1f);
        AdsManager.Live?.ShowBanner();
        Screens.Play.HideEndPanels();
        LevelSelectPanels.Show(other, false);
        LevelSelectPanels.Show(panel, true);
    }

    /// <summary>Shows the level-group panel again (the ranges' close button comes back to it).</summary>
    public void ShowGroupsAgain() => LevelSelectPanels.Show(lvlGroupPanel, true);

    public void UI_LGP_LvlGroupCloseBtn() => CloseFrontPanel("CloseGroups", lvlGroupPanel, SaveKeys.CurrGroupNum);

    public void UI_MP_ModesCloseBtn() => CloseFrontPanel("CloseModes", modesPanel, SaveKeys.CurrModeNum);

    /// <summary>
    /// Back to the main screen with the first level not yet won of the mode <paramref name="modeKey"/>
    /// names (the group chosen last, or the current mode) set up behind it.
    /// </summary>
    void CloseFrontPanel(string guard, PanelGroup? panel, IntKey modeKey)
    {
        if (!PressGuard.Enter(guard))
        {
            return;
        }
        Click();
        Screens.Main.Show(1f);
        Analytics.GA_DesignEvent("Players_at_startup:MainScreen");
        AdsManager.Live?.HideBanner();
        ScreenFlow.UsePlayFrameRate();
        Saved.Progress.ChooseMode(Math.Max(1, Saved.Get(modeKey)));
        GameManager.inst?.InstantiateNewLevel(_ => UIManager.isGameplaying = false);
        UIManager.isGameplaying = false;
        Tweens.KillAll();
        LevelSelectPanels.Show(panel, false);
        Screens.Ranges.ClearSlvlBtns();
        Screens.Main.RefreshMainScreen();
    }

    /// <summary>A group of the level-group panel (group g is mode g).</summary>
    public void UI_LGP_GroupToSubLvl(int groupNum)
    {
        if (!PressGuard.Enter("GroupToSlvl"))
        {
            return;
        }
        Click();
        Saved.Progress.ChooseGroup(groupNum);
        Screens.Ranges.Open(groupNum, lvlGroupPanel);
    }

    /// <summary>A mode of the modes panel.</summary>
    public void UI_MP_ModesToSubLvl(int modeNum)
    {
        if (!PressGuard.Enter("ModesToSlvl"))
        {
            return;
        }
        Click();
        Screens.Ranges.Open(modeNum, modesPanel);
    }

    /// <summary>Level select's panels, made on first use over the main screen.</summary>
    public void EnsureBuilt()
    {
        if (lvlGroupPanel is not null || Screens.Play.canvas is not { } canvas)
        {
            return;
        }
        var over = Screens.Main.panel is { } main ? main.transform.GetSiblingIndex() + 1 : int.MaxValue;
        LevelSelectView.Build(canvas.transform, over, this, Screens.Ranges, Screens.Levels);
    }
}
