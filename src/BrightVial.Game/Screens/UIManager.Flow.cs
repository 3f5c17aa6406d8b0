using System.Collections;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>From the main screen into a level, from one level to the next behind a fade, and back with Escape.</summary>
public sealed partial class UIManager
{
    /// <summary>The first level not yet won of the current mode ("Mode_" + m + "_LvlUnlocked").</summary>
    public static int UnlockedLevel => PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(CurrModeNum), 1);

    /// <summary>The current mode number, 1-based ("CurrModeNum").</summary>
    public static int CurrModeNum => PlayerPrefs.GetInt("CurrModeNum", 1);

    /// <summary>Play and the main screen run at 150 frames a second (the level loader sets it for every level it builds).</summary>
    public static void UsePlayFrameRate() => Application.targetFrameRate = MainManager.normalFps;

    /// <summary>Level select's mode and group panels, with their hundreds of buttons, run at 80.</summary>
    public static void UseMenuFrameRate() => Application.targetFrameRate = MainManager.uiFps;

    /// <summary>Plays the current level from the main screen.</summary>
    public void UI_Main_PlayBtn()
    {
        if (GameManager.isTutorialLevel || isGameplaying)
        {
            return;
        }
        lastBtnPressed = "PlayBtn";
        Click();
        UsePlayFrameRate();
        PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
        if (LevelWaitingOnBoard())
        {
            MainManager.LevelStarted(true, fromMainMenu: true);
        }
        else
        {
            MainManager.inst?.LoadLevel(true);
        }
        if (mainPanel is not null)
        {
            BasicClass.LerpPanel(mainPanel, 0f, 0.2f);
        }
        AdsManager.Live?.ShowBanner();
    }

    /// <summary>
    /// True when the level "CurrLvlNum" names is on the board, set up behind the main screen and
    /// not played yet: the play button then only brings the bar up.
    /// </summary>
    static bool LevelWaitingOnBoard()
    {
        var game = GameManager.inst;
        if (game is null || !game.currLevel || !LevelManager.inst || won || lost || GameManager.pourCount > 0 || GameManager.isTutorialLevel)
        {
            return false;
        }
        var level = PlayerPrefs.GetInt("CurrLvlNum", 1);
        var count = LevelCount(CurrModeNum);
        if (count > 0 && level > count)
        {
            level = 1;
        }
        return GameManager.currModeNum == CurrModeNum && GameManager.currLvlNum + 1 == level;
    }

    /// <summary>
    /// Covers the screen and, under cover, closes the end panels and the main screen and loads the
    /// level "CurrLvlNum" names; the level loader then brings the in-game bar up.
    /// </summary>
    public void LoadLevelBehindFade()
    {
        FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            HideEndPanels();
            if (mainPanel is not null)
            {
                mainPanel.alpha = 0f;
                mainPanel.gameObject.SetActive(false);
            }
            MainManager.inst?.LoadLevel(false);
        });
    }

    /// <summary>Plays the level on the board again from its start (the lost and no-more-moves panels).</summary>
    public void RetryLevel()
    {
        PlayerPrefs.SetInt("CurrLvlNum", GameManager.currLvlNum + 1);
        isGameplaying = false;
        LoadLevelBehindFade();
    }

    /// <summary>Hides the won, lost and no-more-moves panels, the popups and the extra-tube note, and forgets the open won panel.</summary>
    void HideEndPanels()
    {
        foreach (var popup in popups)
        {
            popup.gameObject.SetActive(false);
        }
        newGpPowerTutPanel?.gameObject.SetActive(false);
        foreach (var set in new[] { wonSet, newWonSet })
        {
            set?.wonPanel.gameObject.SetActive(false);
        }
        losePanel?.gameObject.SetActive(false);
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
        isWonPanelOpened = false;
        RefreshCoinsPill();
    }

    /// <summary>Each frame the Timed clock; Escape goes back: closes a popup or a chest, and otherwise leaves a level for the main screen.</summary>
    protected override void Update()
    {
        TickClock();
        RefreshCoinsPill();
        if (!HasScreens || !Input.GetKeyDown(KeyCode.Escape) || IsFading)
        {
            return;
        }
        if (popups.FirstOrDefault(p => p.gameObject.activeSelf) is { } popup)
        {
            ClosePopup(popup);
        }
        else if (chestPanel is { } chest && chest.gameObject.activeSelf)
        {
            CloseChestPanel();
        }
        else if (isGameplaying || isWonPanelOpened || (losePanel?.gameObject.activeSelf ?? false) || noMorePanelShown)
        {
            UI_Game_HomeBtn(isWonPanelOpened);
        }
    }

    /// <summary>The click every button handler plays first.</summary>
    static void Click() => MainManager.inst?.PlayOneShot("BtnClick");

    /// <summary>A short note near the bottom of the screen that fades in and out.</summary>
    public void ShowToast(string text)
    {
        if (toast is null || toastText is null)
        {
            return;
        }
        toastText.text = text;
        StopCoroutine(toastRoutine);
        toastRoutine = StartCoroutine(ToastRoutine(toast));
    }

    Routine? toastRoutine;

    static IEnumerator ToastRoutine(PanelGroup panel)
    {
        panel.gameObject.SetActive(true);
        panel.transform.SetAsLastSibling();
        for (var t = 0f; t < 0.2f; t += Time.unscaledDeltaTime)
        {
            panel.alpha = t / 0.2f;
            yield return null;
        }
        panel.alpha = 1f;
        yield return new WaitForSecondsRealtime(1.3f);
        for (var t = 0f; t < 0.35f; t += Time.unscaledDeltaTime)
        {
            panel.alpha = 1f - (t / 0.35f);
            yield return null;
        }
        panel.gameObject.SetActive(false);
    }

    /// <summary>A button of a later part of the game: the click and a "Coming soon" note.</summary>
    public void ComingSoon(string what)
    {
        Click();
        ShowToast(what + " · Coming soon");
    }
}
