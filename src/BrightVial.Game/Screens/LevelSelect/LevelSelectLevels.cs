using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// The level panel: one range's levels, the won ones with their star badges, and starting one.
/// On the stack over the ranges; back steps back to them, as its close button does.
/// </summary>
public sealed class LevelSelectLevels : ScreenComponent, IScreen
{
    public PanelGroup? levelPanel;
    public Transform? lvlParentGrid;
    public ScrollView? lvlScrollRect;

    /// <summary>The level buttons of the range opened last.</summary>
    public readonly List<Button> lvlBtns = new();

    /// <summary>Position in the level list the last opening scrolled to.</summary>
    public int lvlScrollIndex { get; private set; }

    public string ScreenName => "LevelPanel";

    public void Back() => UI_Lvl_LvlCloseBtn();

    /// <summary>A sub-level button: the levels <paramref name="stPoint"/>..<paramref name="endPoint"/> of the current mode.</summary>
    public void UI_SLP_MainBtn(int stPoint, int endPoint)
    {
        if (!PressGuard.Enter("SlvlMain"))
        {
            return;
        }
        Click();
        var progress = Saved.Progress;
        var mode = progress.CurrentMode;
        var unlocked = progress.UnlockedLevel(mode);
        ClearLvlBtns();
        for (var v = stPoint; v <= endPoint && lvlParentGrid is not null; v++)
        {
            var level = v;
            var button = LevelSelectButtons.Level(lvlParentGrid, level, () => UI_Lvl_OnLvlBtn(level));
            button.interactable = level <= unlocked;
            if (level < unlocked)
            {
                AssignStarToBtn(LevelSelectButtons.Badge(button), mode, level);
            }
            lvlBtns.Add(button);
        }
        BasicClass.ScaleWithPing(lvlBtns, unlocked - 1, LevelSelectPanels.ButtonPopSeconds);
        Screens.Stack.Push(this);
        LevelSelectPanels.Show(levelPanel, true);
        LevelSelectPanels.Show(Screens.Ranges.slvlPanel, false);
        lvlScrollIndex = Math.Clamp(unlocked - stPoint, 0, Math.Max(0, lvlBtns.Count - 1));
        if (lvlScrollRect is { content: { } content } && lvlBtns.Count > 0)
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, lvlScrollRect.viewport.size.Y * 0.5f);
            BasicClass.SnapToY(lvlScrollRect, content, UIRect.Of(lvlBtns[lvlScrollIndex].gameObject), -100f);
        }
    }

    /// <summary>Shows the badge of level <paramref name="lvlNum"/> with its best stars; none leaves it as it is.</summary>
    public static void AssignStarToBtn(Image btnImage, int modeNum, int lvlNum)
    {
        var stars = Saved.Progress.BestStars(modeNum, lvlNum);
        if (stars is < 1 or > 3)
        {
            return;
        }
        btnImage.gameObject.SetActive(true);
        var t = btnImage.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).GetComponent<StarGraphic>()?.SetGolden(i < stars);
        }
    }

    /// <summary>A level button: that level loads behind the fade and play starts.</summary>
    public void UI_Lvl_OnLvlBtn(int lvlNum)
    {
        if (!PressGuard.Enter("LvlPanelBtn"))
        {
            return;
        }
        Click();
        Saved.Progress.ChooseLevel(lvlNum);
        Screens.Flow.EnterPlay();
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            LevelSelectPanels.Show(levelPanel, false);
            Screens.Play.HideEndPanels();
            Screens.Main.HideUnderCover();
            MainManager.inst?.LoadLevel(true);
            AdsManager.Live?.ShowBanner();
        });
        Tweens.KillAll();
        Screens.Ranges.ClearSlvlBtns();
        ClearLvlBtns();
        ScreenFlow.UsePlayFrameRate();
    }

    /// <summary>The level panel's close button: back to the ranges.</summary>
    public void UI_Lvl_LvlCloseBtn()
    {
        if (!PressGuard.Enter("LvlClose"))
        {
            return;
        }
        Click();
        Screens.Stack.Pop(this);
        LevelSelectPanels.Show(Screens.Ranges.slvlPanel, true);
        LevelSelectPanels.Show(levelPanel, false);
        ClearLvlBtns();
    }

    /// <summary>Kills every running tween and destroys the level buttons with their click actions.</summary>
    public void ClearLvlBtns()
    {
        Tweens.KillAll();
        foreach (var b in lvlBtns)
        {
            b.onClick.RemoveAllListeners();
            Destroy(b.gameObject);
        }
        lvlBtns.Clear();
    }
}
