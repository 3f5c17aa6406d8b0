using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// The level select's front: the level-group panel (group g is mode g), one screen on the stack
/// over the main screen, and the modes panel its Modes button opens, a screen of its own over
/// it. Back from the modes panel (its close button or Escape) steps back to the level-group
/// panel; back from that panel returns to the main screen with the chosen mode's next level
/// behind it, as its close button does.
/// </summary>
public sealed class LevelSelectFront : ScreenComponent, IScreen
{
    public PanelGroup? LvlGroupPanel;
    public PanelGroup? ModesPanel;

    /// <summary>The three mode (or group) cards of each front panel, mode 1 first.</summary>
    public readonly LevelSelectCard[] GroupCards = new LevelSelectCard[3];
    public readonly LevelSelectCard[] ModeCards = new LevelSelectCard[3];

    PanelScreen? modesScreen;

    // The key of the mode the main screen comes back to: the group chosen last, or the mode
    // chosen last once the modes panel was opened on this visit.
    IntKey closeKey = SaveKeys.CurrGroupNum;

    public string ScreenName => "LevelSelect";

    /// <summary>The modes panel as a screen on the stack (made with the panels).</summary>
    public PanelScreen? ModesScreen => modesScreen ??= ModesPanel is { } panel ? new PanelScreen(panel, CloseModes) : null;

    public void Back() => CloseGroups();

    /// <summary>Group 1 shows Classic's progress; groups 2 and 3 are always shown locked.</summary>
    public void ShowLvlGroupPanel()
    {
        EnsureBuilt();
        var modes = LevelSelectPanels.ModesOf(Context);
        for (var k = 0; k < GroupCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            GroupCards[k]?.Show(k == 0, Saved.Progress.LevelToPlay(k + 1, mode?.TotalLvls ?? 0), mode?.AchievedStars ?? 0, 3 * (mode?.TotalLvls ?? 0));
            GroupCards[k]?.UnlockText.Show(LevelSelectTexts.UnlockLine(mode?.StarsToUnlock ?? 0));
        }
        closeKey = SaveKeys.CurrGroupNum;
        OpenFrontPanel(LvlGroupPanel, ModesPanel);
    }

    /// <summary>The three modes; Timed and Hard open once the star total reaches their <c>starsToUnlock</c>.</summary>
    public void ShowModesPanel()
    {
        Click();
        EnsureBuilt();
        var modes = LevelSelectPanels.ModesOf(Context);
        for (var k = 0; k < ModeCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            var open = mode is not null && (k == 0 || Screens.State.TotalStars >= mode.StarsToUnlock);
            ModeCards[k]?.Show(open, Saved.Progress.LevelToPlay(k + 1, mode?.TotalLvls ?? 0), mode?.AchievedStars ?? 0, 3 * (mode?.TotalLvls ?? 0));
            ModeCards[k]?.UnlockText.Show(LevelSelectTexts.UnlockLine(mode?.StarsToUnlock ?? 0));
            ModeCards[k]?.MarkCurrent(k + 1 == Saved.Progress.CurrentMode);
        }
        closeKey = SaveKeys.CurrModeNum;
        OpenFrontPanel(ModesPanel, LvlGroupPanel);
        if (ModesScreen is { } screen)
        {
            Screens.Stack.Push(screen);
        }
    }

    void OpenFrontPanel(PanelGroup? panel, PanelGroup? other)
    {
        Screens.Stack.Push(Screens.Main);
        Screens.Stack.Push(this);
        Screens.Main.Hide(1f);
        Context.Ads?.ShowBanner();
        Screens.Play.HideEndPanels();
        LevelSelectPanels.Show(other, false);
        LevelSelectPanels.Show(panel, true);
    }

    /// <summary>Shows a front panel again (the ranges' close button comes back to the one they were opened from).</summary>
    public void ShowAgain(PanelGroup? panel) => LevelSelectPanels.Show(panel ?? LvlGroupPanel, true);

    public void CloseGroups() => CloseFrontPanel("CloseGroups", LvlGroupPanel, closeKey);

    /// <summary>The modes panel's close button and back: one panel back, to the level-group panel.</summary>
    public void CloseModes()
    {
        if (!Context.PressGuard.Enter("CloseModes"))
        {
            return;
        }
        Click();
        if (ModesScreen is { } screen)
        {
            Screens.Stack.Pop(screen);
        }
        LevelSelectPanels.Show(ModesPanel, false);
        LevelSelectPanels.Show(LvlGroupPanel, true);
    }

    /// <summary>
    /// Back to the main screen with the first level not yet won of the mode <paramref name="modeKey"/>
    /// names (the group chosen last, or the current mode) set up behind it.
    /// </summary>
    void CloseFrontPanel(string guard, PanelGroup? panel, IntKey modeKey)
    {
        if (!Context.PressGuard.Enter(guard))
        {
            return;
        }
        Click();
        Screens.Main.Show(1f);
        Analytics.DesignEvent("Players_at_startup:MainScreen");
        Context.Ads?.HideBanner();
        ScreenFlow.UsePlayFrameRate();
        Saved.Progress.ChooseMode(Math.Max(1, Saved.Get(modeKey)));
        Context.Game?.InstantiateNewLevel(_ => Screens.Play.IsGameplaying = false);
        Screens.Play.IsGameplaying = false;
        Tweens.KillAll();
        LevelSelectPanels.Show(panel, false);
        LevelSelectPanels.Show(ModesPanel, false);
        Screens.Ranges.ClearSlvlBtns();
        Screens.Main.RefreshMainScreen();
    }

    /// <summary>A group of the level-group panel (group g is mode g).</summary>
    public void OpenGroupRanges(int groupNum)
    {
        if (AnsweredClosed(GroupCards[groupNum - 1]) || !Context.PressGuard.Enter("GroupToSlvl"))
        {
            return;
        }
        Click();
        Saved.Progress.ChooseGroup(groupNum);
        Screens.Ranges.Open(groupNum, LvlGroupPanel);
    }

    /// <summary>A mode of the modes panel.</summary>
    public void OpenModeRanges(int modeNum)
    {
        if (AnsweredClosed(ModeCards[modeNum - 1]) || !Context.PressGuard.Enter("ModesToSlvl"))
        {
            return;
        }
        Click();
        Screens.Ranges.Open(modeNum, ModesPanel);
    }

    /// <summary>A press on a closed card is answered with a note of what opens its mode, and goes no further.</summary>
    bool AnsweredClosed(LevelSelectCard? card)
    {
        if (card is null || card.IsOpen)
        {
            return false;
        }
        var modes = LevelSelectPanels.ModesOf(Context);
        var stars = card.Mode <= modes.Length ? modes[card.Mode - 1].StarsToUnlock : 0;
        Click();
        Screens.Toast.ShowToast(LevelSelectTexts.LockedNote(stars, LevelSelectTexts.ModeNames[card.Mode - 1]));
        return true;
    }

    /// <summary>Level select's panels, made on first use over the main screen.</summary>
    public void EnsureBuilt()
    {
        if (LvlGroupPanel is not null || Screens.Play.Canvas is not { } canvas)
        {
            return;
        }
        var over = Screens.Main.Panel is { } main ? main.transform.GetSiblingIndex() + 1 : int.MaxValue;
        LevelSelectView.Build(canvas.transform, over, this, Screens.Ranges, Screens.Levels);
    }
}
