using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The level panel: one range's levels, the won ones with their star badges, and starting one.</summary>
public sealed partial class UIManager
{
    /// <summary>A sub-level button: the levels <paramref name="stPoint"/>..<paramref name="endPoint"/> of the current mode.</summary>
    public void UI_SLP_MainBtn(int stPoint, int endPoint)
    {
        if (lastBtnPressed == "SlvlMain")
        {
            return;
        }
        lastBtnPressed = "SlvlMain";
        Click();
        var mode = PlayerPrefs.GetInt("CurrModeNum", 1);
        var unlocked = PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(mode), 1);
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
        BasicClass.ScaleWithPing(lvlBtns, unlocked - 1, btnPopSpeed);
        ShowPanel(levelPanel, true);
        ShowPanel(slvlPanel, false);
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
        var stars = PlayerPrefs.GetInt(StarsKey(modeNum, lvlNum), 0);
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
        if (lastBtnPressed == "LvlPanelBtn")
        {
            return;
        }
        lastBtnPressed = "LvlPanelBtn";
        Click();
        PlayerPrefs.SetInt("CurrLvlNum", lvlNum);
        FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            ShowPanel(levelPanel, false);
            HideEndPanels();
            if (mainPanel is not null)
            {
                mainPanel.alpha = 0f;
                mainPanel.gameObject.SetActive(false);
            }
            MainManager.inst?.LoadLevel(true);
            AdsManager.Live?.ShowBanner();
        });
        Tweens.KillAll();
        ClearSlvlBtns();
        ClearLvlBtns();
        UsePlayFrameRate();
    }

    /// <summary>The level panel's close button: back to the ranges.</summary>
    public void UI_Lvl_LvlCloseBtn()
    {
        if (lastBtnPressed == "LvlClose")
        {
            return;
        }
        lastBtnPressed = "LvlClose";
        Click();
        ShowPanel(slvlPanel, true);
        ShowPanel(levelPanel, false);
        ClearLvlBtns();
    }
}
