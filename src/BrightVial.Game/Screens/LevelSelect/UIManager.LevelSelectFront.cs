using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The level select's two front panels, the level-group panel and the modes panel, and their close buttons.</summary>
public sealed partial class UIManager
{
    /// <summary>The main screen's level select button: counts the stars and opens the level-group panel.</summary>
    public void UI_Main_ShowModePanel()
    {
        if (lastBtnPressed == "ShowModes")
        {
            return;
        }
        lastBtnPressed = "ShowModes";
        Click();
        CountTotalStars();
        ShowLvlGroupPanel();
    }

    /// <summary>Group 1 shows Classic's progress; groups 2 and 3 are always shown locked.</summary>
    public void ShowLvlGroupPanel()
    {
        EnsureLevelSelect();
        var modes = GameManager.inst?.modes ?? Array.Empty<Modes>();
        for (var k = 0; k < groupCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            groupCards[k]?.Show(k == 0, PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(k + 1), 1), mode?.achievedStars ?? 0, 3 * (mode?.totalLvls ?? 0));
            groupCards[k]?.unlockText.text = LevelSelectTexts.UnlockLine(mode?.starsToUnlock ?? 0);
        }
        OpenFrontPanel(lvlGroupPanel, modesPanel);
    }

    /// <summary>The three modes; Timed and Hard open once the star total reaches their <c>starsToUnlock</c>.</summary>
    public void ShowModesPanel()
    {
        Click();
        EnsureLevelSelect();
        var modes = GameManager.inst?.modes ?? Array.Empty<Modes>();
        for (var k = 0; k < modeCards.Length; k++)
        {
            var mode = k < modes.Length ? modes[k] : null;
            var open = mode is not null && (k == 0 || totalStars >= mode.starsToUnlock);
            modeCards[k]?.Show(open, PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(k + 1), 1), mode?.achievedStars ?? 0, 3 * (mode?.totalLvls ?? 0));
            modeCards[k]?.unlockText.text = LevelSelectTexts.UnlockLine(mode?.starsToUnlock ?? 0);
        }
        OpenFrontPanel(modesPanel, lvlGroupPanel);
    }

    void OpenFrontPanel(PanelGroup? panel, PanelGroup? other)
    {
        if (mainPanel is not null)
        {
            StartCoroutine(BasicClass.LerpPanelView(mainPanel, 0f, 1f));
        }
        AdsManager.Live?.ShowBanner();
        if (isWonPanelOpened)
        {
            isWonPanelOpened = false;
            PlayerPrefs.SetFloat(CoinFlight.CoinKey, PlayerPrefs.GetFloat(CoinFlight.CoinKey, 0f) + wpEarnedGems);
        }
        HideEndPanels();
        ShowPanel(other, false);
        ShowPanel(panel, true);
    }

    public void UI_LGP_LvlGroupCloseBtn() => CloseFrontPanel("CloseGroups", lvlGroupPanel, "CurrGroupNum");

    public void UI_MP_ModesCloseBtn() => CloseFrontPanel("CloseModes", modesPanel, "CurrModeNum");

    /// <summary>Back to the main screen with the first level not yet won of the chosen mode set up behind it.</summary>
    void CloseFrontPanel(string guard, PanelGroup? panel, string modeKey)
    {
        if (lastBtnPressed == guard)
        {
            return;
        }
        lastBtnPressed = guard;
        Click();
        if (mainPanel is not null)
        {
            StartCoroutine(BasicClass.LerpPanelView(mainPanel, 1f, 1f));
        }
        Analytics.GA_DesignEvent("Players_at_startup:MainScreen");
        AdsManager.Live?.HideBanner();
        UsePlayFrameRate();
        var mode = PlayerPrefs.GetInt(modeKey, 1);
        PlayerPrefs.SetInt("CurrModeNum", mode);
        PlayerPrefs.SetInt("CurrLvlNum", PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(mode), 1));
        GameManager.inst?.InstantiateNewLevel(_ => isGameplaying = false);
        isGameplaying = false;
        Tweens.KillAll();
        ShowPanel(panel, false);
        ClearSlvlBtns();
        RefreshMainScreen();
    }
}
