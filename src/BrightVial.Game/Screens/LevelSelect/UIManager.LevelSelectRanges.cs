/*
 * Opens a mode's range list from either front panel and goes back from it to the groups. Both
 * entry points guard against a repeated press and meet in OpenRanges, which stores the mode,
 * rebuilds the range buttons from saved progress and swaps panels. A range button then leads to
 * UI_SLP_MainBtn, which reads the mode from PlayerPrefs.
 */
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The sub-level panel: a mode's levels in ranges of 250, each with its stars.</summary>
public sealed partial class UIManager
{
    /// <summary>A group of the level-group panel (group g is mode g).</summary>
    public void UI_LGP_GroupToSubLvl(int groupNum)
    {
        if (lastBtnPressed == "GroupToSlvl")
        {
            return;
        }
        lastBtnPressed = "GroupToSlvl";
        Click();
        // UI_LGP_LvlGroupCloseBtn reads this key back to choose the mode whose level it sets up.
        PlayerPrefs.SetInt("CurrGroupNum", groupNum);
        OpenRanges(groupNum, lvlGroupPanel);
    }

    /// <summary>A mode of the modes panel.</summary>
    public void UI_MP_ModesToSubLvl(int modeNum)
    {
        if (lastBtnPressed == "ModesToSlvl")
        {
            return;
        }
        lastBtnPressed = "ModesToSlvl";
        Click();
        OpenRanges(modeNum, modesPanel);
    }

    /// <summary>The stars of mode <paramref name="modeNum"/>'s levels first..last; 0 when last is below first.</summary>
    public static int SubLvlStars(int modeNum, int startLvlNum, int endLvlNum)
    {
        var sum = 0;
        for (var n = startLvlNum; n <= endLvlNum; n++)
        {
            sum += PlayerPrefs.GetInt(StarsKey(modeNum, n), 0);
        }
        return sum;
    }

    void OpenRanges(int mode, PanelGroup? front)
    {
        EnsureLevelSelect();
        UseMenuFrameRate();
        // Must be stored before a range is pressed: the buttons carry only first and last, not the
        // mode.
        PlayerPrefs.SetInt("CurrModeNum", mode);
        GameManager.currModeNum = mode;
        ClearSlvlBtns();
        var modes = GameManager.inst?.modes ?? Array.Empty<Modes>();
        var total = mode >= 1 && mode <= modes.Length ? modes[mode - 1].totalLvls : 0;
        var unlocked = PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(mode), 1);
        // Rounds up so a partial range gets a button: with slpDiv 250 and 620 levels, 869 / 250
        // gives 3, the last being 501..620. A mode outside the array has total 0 and gets none.
        var count = (total + slpDiv - 1) / slpDiv;
        for (var k = 0; k < count && slvlBtnParent is not null; k++)
        {
            var first = (slpDiv * k) + 1;
            var last = Math.Max(1, Math.Min(slpDiv * (k + 1), total));
            var sub = LevelSelectButtons.SubLevel(slvlBtnParent, k, first, last, () => UI_SLP_MainBtn(first, last));
            // One reached level opens the whole range: 251 opens 251..500, while 250 leaves it
            // closed with zero stars shown.
            var open = unlocked >= first;
            if (open)
            {
                sub.slBtn!.interactable = true;
                sub.bar!.interactable = true;
            }
            sub.starText!.text = LevelSelectTexts.StarLine(open ? SubLvlStars(mode, first, last) : 0, 3 * slpDiv);
            slvlBtns.Add(sub);
        }
        BasicClass.ScaleWithPing(slvlBtns, 2f * btnPopSpeed);
        ShowPanel(slvlPanel, true);
        ShowPanel(front, false);
    }

    /// <summary>The sub-level panel's close button: back to the level-group panel.</summary>
    public void UI_SLP_CloseBtn()
    {
        if (lastBtnPressed == "SlvlClose")
        {
            return;
        }
        lastBtnPressed = "SlvlClose";
        Click();
        ShowPanel(lvlGroupPanel, true);
        ShowPanel(slvlPanel, false);
        // Also kills every running tween, even with no level buttons left to destroy.
        ClearLvlBtns();
    }
}
