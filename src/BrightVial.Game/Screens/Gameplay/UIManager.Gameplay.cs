using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The in-game bar: preparing it for a level, fading it, the moves text and the star bar, and the keys row.</summary>
public sealed partial class UIManager
{
    /// <summary>Most moves for 3, 2 and 1 stars in Classic (M, 2M, 3M), as the session sets them.</summary>
    public int moves3Star => Session?.Stars.Moves3 ?? 0;
    public int moves2Star => Session?.Stars.Moves2 ?? 0;
    public int moves1Star => Session?.Stars.Moves1 ?? 0;

    /// <summary>Timed mode: seconds played.</summary>
    public float elapsedTime;

    /// <summary>Timed mode: the most seconds for 3, 2 and 1 stars (T, 2T, 3T) and the time budget (4T), as the session sets them.</summary>
    public float time3Star => Session?.Stars.Seconds3 ?? 0f;
    public float time2Star => Session?.Stars.Seconds2 ?? 0f;
    public float time1Star => Session?.Stars.Seconds1 ?? 0f;
    public float totalTime => Session?.Stars.TimeBudget ?? 0f;

    /// <summary>Real time at which the level became playable, and its duration as reported.</summary>
    public float lvl_start_time;
    public float lvl_mean_duration;

    /// <summary>Prepares the bar for the level on the board (its session has the budget and star limits): counters, texts, buttons, stars and keys.</summary>
    public void SetGameplayPanel()
    {
        Screens.Fades.BlackP_FadeOut();
        confetti?.Stop(clear: true);
        elapsedTime = 0f;
        timeUp = false;
        shownSeconds = -1;
        ResetLevelCounters();
        if (!HasScreens)
        {
            return;
        }
        var text = "关卡 " + LevelNumber;
        foreach (var bar in new[] { newGameplayB, gameplayB })
        {
            if (bar is not null)
            {
                bar.lvlNumText.text = text;
                bar.noMoreMovesText.gameObject.SetActive(false);
            }
        }
        if (CurrentBar is { } current)
        {
            current.pauseBtn.interactable = true;
            foreach (var b in new[] { current.xtratubeBtn, current.undoBtn, current.skipBtn, current.hintBtn, current.retryBtn })
            {
                b.interactable = true;
            }
            foreach (var star in current.Stars)
            {
                star.SetGolden(true);
            }
            if (current.starFillbar is { } fill)
            {
                Tweens.Kill(fill);
                fill.fillAmount = 1f;
            }
        }
        RefreshPowerupCounters();
        SetStarBarAndText();
        SetGameplayKeys();
        hintInteractable = true;
        Screens.NoMoreMoves.Close();
        if (!AdsManager.bannerShowing)
        {
            AdsManager.Live?.ShowBanner();
        }
        FreeExtraTubeOnLevelFive();
    }

    /// <summary>
    /// Fades the bar of this mode to <paramref name="value"/> with <paramref name="speed"/> per frame
    /// and sets whether it takes input; the other bar goes at once.
    /// </summary>
    public void GamePlayPanelOnOff(bool canClick, float value, float speed)
    {
        if (value == 1f && GameManager.currLvlNum + 1 > 2)
        {
            lvl_start_time = (float)Time.realtimeSinceStartup;
            SuggestEmptyPowerups();
        }
        if (OtherBar is { } other)
        {
            other.panel.gameObject.SetActive(false);
        }
        if (CurrentBar is not { } bar)
        {
            return;
        }
        bar.panel.interactable = canClick;
        BasicClass.LerpPanel(bar.panel, value, speed);
    }

    static void SuggestEmptyPowerups()
    {
        foreach (var (key, placement) in new[] { ("HintCounts", "Hint_InGame"), ("EmptyTubes", "Tube_InGame"), ("SkipLvlCount", "Skip_InGame"), ("UndoMoves", "Undo_InGame") })
        {
            if (PlayerPrefs.GetInt(key, 0) == 0)
            {
                Analytics.GA_DesignEvent_RV(RV_STATE.SUGGESTED, placement);
            }
        }
    }

    /// <summary>
    /// Shows or hides the bar's parts: the level text, the powerup row and the pause button; the
    /// star bar and the moves text only when the star system is on. Level 1 of a mode is played without them.
    /// </summary>
    public void ActivateGameplayPanel(bool showPanel)
    {
        gameplayPanelShown = showPanel;
        var stars = showPanel && (GameConfig.Live?.starSystemEnabled ?? true);
        foreach (var bar in new[] { newGameplayB, gameplayB })
        {
            if (bar is null)
            {
                continue;
            }
            bar.lvlNumText.gameObject.SetActive(showPanel);
            bar.bottomBtnsGroup.SetActive(showPanel);
            bar.pauseBtn.gameObject.SetActive(showPanel);
            bar.starGroup.transform.parent!.gameObject.SetActive(stars);
            bar.keysAnim?.gameObject.SetActive(showPanel);
        }
    }

    /// <summary>After a pour or an undo: the moves text (moves left in Hard, moves made in Classic) and the Classic star bar.</summary>
    public void SetStarBarAndText()
    {
        switch (GameManager.currMode)
        {
            case CurrMode.Hard:
                movesText = "剩余：   " + (totalMoves - movesUsed).ToString(CultureInfo.InvariantCulture);
                Beat(gameplayB, movesText);
                break;
            case CurrMode.Classic:
                movesText = "移动:" + movesUsed.ToString(CultureInfo.InvariantCulture);
                Beat(newGameplayB, movesText);
                MoveGameplayBar();
                break;
        }
    }

    static void Beat(Gameplay? bar, string text)
    {
        if (bar is null)
        {
            return;
        }
        bar.movesText.text = text;
        if (bar.movesTextAnim is { isActiveAndEnabled: true } anim)
        {
            anim.SetTrigger(ScreenClips.Beat);
        }
    }

    /// <summary>The star bar eases to the budget left over half a second; stars past their limit turn grey and stay grey.</summary>
    void MoveGameplayBar()
    {
        if (newGameplayB is not { } bar)
        {
            return;
        }
        if (bar.starFillbar is { } fill && totalMoves > 0f)
        {
            Tweens.Kill(fill);
            Tweens.Fill(fill, (totalMoves - movesUsed) / totalMoves, 0.5f).SetId(fill);
        }
        GreyStars(bar, movesUsed > moves1Star ? 3 : movesUsed > moves2Star ? 2 : movesUsed > moves3Star ? 1 : 0);
    }

    /// <summary>Greys the last <paramref name="lost"/> stars (the third first); none turns golden again.</summary>
    static void GreyStars(Gameplay bar, int lost)
    {
        var i = 0;
        foreach (var star in bar.Stars)
        {
            if (i++ < lost)
            {
                star.SetGolden(false);
            }
        }
    }

    /// <summary>Key slot i of the bar is lit exactly when i is below "PickedKeys".</summary>
    public void SetGameplayKeys()
    {
        var picked = PlayerPrefs.GetInt("PickedKeys", 0);
        foreach (var bar in new[] { newGameplayB, gameplayB })
        {
            if (bar is null)
            {
                continue;
            }
            for (var i = 0; i < bar.keys.Count; i++)
            {
                bar.keys[i].gameObject.SetActive(i < picked);
            }
        }
    }

    /// <summary>Classic level 5, the first time: one extra tube for free and a panel that says so.</summary>
    void FreeExtraTubeOnLevelFive()
    {
        if (GameManager.currMode != CurrMode.Classic || GameManager.currLvlNum != 4 || PlayerPrefs.GetInt("XtraPowerShown", 0) != 0)
        {
            return;
        }
        PlayerPrefs.SetInt("XtraPowerShown", 1);
        var tubes = PlayerPrefs.GetInt("EmptyTubes", 0) + 1;
        PlayerPrefs.SetInt("EmptyTubes", tubes);
        RefreshPowerupCounters();
        if (newGpPowerTutPanel is { } panel)
        {
            if (newGpPowerTutText is not null)
            {
                newGpPowerTutText.text = "You got a free extra tube!\nExtra tubes: " + tubes.ToString(CultureInfo.InvariantCulture);
            }
            BasicClass.LerpPanel(panel, 1f, 0.1f);
        }
    }

    /// <summary>Closes the extra-tube note of Classic level 5.</summary>
    public void UI_Game_ClosePowerTut()
    {
        Click();
        if (newGpPowerTutPanel is { } panel)
        {
            BasicClass.LerpPanel(panel, 0f, 0.2f);
        }
    }
}
