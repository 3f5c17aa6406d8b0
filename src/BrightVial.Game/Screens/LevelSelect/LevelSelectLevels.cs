using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Ads;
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
    public PanelGroup? LevelPanel;
    public Transform? LvlParentGrid;
    public ScrollView? LvlScrollRect;

    /// <summary>The level buttons of the range opened last.</summary>
    public readonly List<Button> LvlBtns = new();

    // Every level button made so far, in the grid's order: an opening takes as many as it needs
    // and hides the rest, so reopening makes and destroys nothing.
    readonly List<Button> kept = new();

    // The click action of each kept button, made once: it opens the level its button shows now,
    // so a button shown again for another level keeps its action and nothing is allocated.
    readonly List<Action> openers = new();
    readonly List<int> keptLevels = new();

    Action OpenerOf(int index)
    {
        while (openers.Count <= index)
        {
            var slot = openers.Count;
            openers.Add(() => OpenLevel(keptLevels[slot]));
            keptLevels.Add(0);
        }
        return openers[index];
    }

    /// <summary>Position in the level list the last opening scrolled to.</summary>
    public int LvlScrollIndex { get; private set; }

    public string ScreenName => "LevelPanel";

    public void Back() => CloseLevels();

    /// <summary>A sub-level button: the levels <paramref name="stPoint"/>..<paramref name="endPoint"/> of the current mode.</summary>
    public void OpenRange(int stPoint, int endPoint)
    {
        if (!Context.PressGuard.Enter("SlvlMain"))
        {
            return;
        }
        Click();
        var progress = Saved.Progress;
        var mode = progress.CurrentMode;
        var unlocked = progress.UnlockedLevel(mode);
        ClearLvlBtns();
        for (var v = stPoint; v <= endPoint && LvlParentGrid is not null; v++)
        {
            var level = v;
            var button = TakeButton(LvlBtns.Count, level);
            LevelSelectButtons.SetLocked(button, level > unlocked);
            if (level < unlocked)
            {
                AssignStarToBtn(LevelSelectButtons.Badge(button), mode, level);
            }
            LvlBtns.Add(button);
        }
        BasicClass.ScaleWithPing(LvlBtns, unlocked - 1, LevelSelectPanels.ButtonPopSeconds);
        Screens.Stack.Push(this);
        LevelSelectPanels.Show(LevelPanel, true);
        LevelSelectPanels.Show(Screens.Ranges.SlvlPanel, false);
        LvlScrollIndex = Math.Clamp(unlocked - stPoint, 0, Math.Max(0, LvlBtns.Count - 1));
        if (LvlScrollRect is { content: { } content } && LvlBtns.Count > 0)
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, LvlScrollRect.viewport.size.Y * 0.5f);
            BasicClass.SnapToY(LvlScrollRect, content, UIRect.Of(LvlBtns[LvlScrollIndex].gameObject), -100f);
        }
    }

    Button TakeButton(int index, int level)
    {
        var open = OpenerOf(index);
        keptLevels[index] = level;
        if (index < kept.Count && !kept[index].IsDestroyed)
        {
            LevelSelectButtons.ShowLevel(kept[index], level, open);
            return kept[index];
        }
        var button = LevelSelectButtons.Level(LvlParentGrid!, level, open);
        if (index < kept.Count)
        {
            kept[index] = button;
        }
        else
        {
            kept.Add(button);
        }
        return button;
    }

    /// <summary>Shows the badge of level <paramref name="lvlNum"/> with its best stars; none leaves it as it is.</summary>
    public void AssignStarToBtn(Image btnImage, int modeNum, int lvlNum)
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

    /// <summary>A level button: that level loads behind the fade and play starts; a closed one answers with what opens it.</summary>
    public void OpenLevel(int lvlNum)
    {
        if (lvlNum > Saved.Progress.UnlockedLevel(Saved.Progress.CurrentMode))
        {
            Click();
            Screens.Toast.ShowToast(LevelSelectTexts.LockedLevelNote(lvlNum));
            return;
        }
        if (!Context.PressGuard.Enter("LvlPanelBtn"))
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
            LevelSelectPanels.Show(LevelPanel, false);
            Screens.Play.HideEndPanels();
            Screens.Main.HideUnderCover();
            Context.Main?.LoadLevel(true);
            Context.Ads?.ShowBanner();
        });
        Tweens.KillAll();
        Screens.Ranges.ClearSlvlBtns();
        ClearLvlBtns();
        ScreenFlow.UsePlayFrameRate();
    }

    /// <summary>The level panel's close button: back to the ranges.</summary>
    public void CloseLevels()
    {
        if (!Context.PressGuard.Enter("LvlClose"))
        {
            return;
        }
        Click();
        Screens.Stack.Pop(this);
        LevelSelectPanels.Show(Screens.Ranges.SlvlPanel, true);
        LevelSelectPanels.Show(LevelPanel, false);
        ClearLvlBtns();
    }

    /// <summary>Kills every running tween and hides the level buttons (kept, with their click actions, for the next opening; hidden, they take no clicks).</summary>
    public void ClearLvlBtns()
    {
        Tweens.KillAll();
        foreach (var b in LvlBtns)
        {
            b.gameObject.SetActive(false);
        }
        LvlBtns.Clear();
    }
}
