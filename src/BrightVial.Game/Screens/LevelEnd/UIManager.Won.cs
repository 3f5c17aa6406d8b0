using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The start of a win: the rating, the guards, the tutorial's end, the won panel's buttons and the interstitial.</summary>
public sealed partial class UIManager
{
    public const int CoinsPerStar = 50;

    /// <summary>The level was won by a skip; cleared at the end of the won sequence.</summary>
    public bool isRewardedAdSeen;

    /// <summary>Stars earned by the level just played (the session's rating): by moves in Classic, by time in Timed, always 3 in Hard.</summary>
    public int EarnedStars() => Session?.EarnedStars(elapsedTime) ?? 3;

    /// <summary>
    /// The session has declared the level won (by its tubes, or skipped), which ended play: the
    /// screen darkens, the tutorial goes on to the first real level, and any other level opens
    /// the won panel, once.
    /// </summary>
    public void GameWon(bool isLevelSkiped)
    {
        if (!won || isWonPanelOpened)
        {
            return;
        }
        Screens.Fades.BlackP_FadeIn();
        Debug.Log(isLevelSkiped ? "Level skipped" : $"Level won in {movesUsed} moves");
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
        GameObject.Find(InstructionText.ObjectName)?.SetActive(false);
        if (!HasScreens)
        {
            isWonPanelOpened = true;
            return;
        }
        if (GameManager.isTutorialLevel)
        {
            TutorialLevelWon();
            return;
        }
        isWonPanelOpened = true;
        wpEarnedGems = 0;
        ReportWin();
        PlayerPrefs.SetInt("LevelComplete", PlayerPrefs.GetInt("LevelComplete", 1) + 1);
        var set = WonSet!;
        if (set.animator is not null)
        {
            set.animator.enabled = true;
        }
        var firstLevel = GameManager.currLvlNum == 0;
        if (firstLevel)
        {
            Ui.Show(set.wpXRewardBtn, false, false);
            Ui.Show(set.wpClaimBtn, true, true);
            ShowNextBtn(false);
        }
        else
        {
            Analytics.GA_DesignEvent_RV(RV_STATE.SUGGESTED, "LvlCompletePanel");
            Ui.Show(set.wpXRewardBtn, true, !isLevelSkiped);
            Ui.Show(set.wpClaimBtn, false, false);
            ShowNextBtn(true);
        }
        set.wpNextBtn.interactable = false;
        set.wpHomeBtn.interactable = true;
        GamePlayPanelOnOff(false, 0f, 0.1f);
        HapticsManager.Pulse(HapticKind.Medium);
        MainManager.inst?.PlayOneShot("GameWon");
        if (isLevelSkiped)
        {
            StartCoroutine(GameWon2(true));
        }
        else
        {
            AfterWonInter(false);
        }
    }

    /// <summary>The interstitial "WonPanel" (when the rules allow one), then confetti and the won sequence.</summary>
    public void AfterWonInter(bool isLevelSkiped)
    {
        var n = LevelNumber;
        void Continue()
        {
            Analytics.GA_DesignEvent("IS_show:" + n);
            PlayConfetti();
            StartCoroutine(GameWon2(isLevelSkiped));
        }
        if (AdsManager.Live is { } ads)
        {
            Analytics.GA_DesignEvent("IS_triggered:" + n);
            ads.ShowInterstitial("WonPanel", _ => Continue());
        }
        else
        {
            Continue();
        }
    }

    /// <summary>Makes every text and image of the Next button fully opaque or fully clear; the button itself stays.</summary>
    public void ShowNextBtn(bool isShowed)
    {
        if (WonSet?.wpNextBtn is not { } next)
        {
            return;
        }
        var a = isShowed ? 1f : 0f;
        foreach (var image in next.gameObject.GetComponentsInChildren<Image>(true))
        {
            image.color = image.color.WithAlpha(a * BaseAlpha(image));
        }
        foreach (var text in next.gameObject.GetComponentsInChildren<Text>(true))
        {
            text.color = text.color.WithAlpha(a);
        }
        foreach (var icon in next.gameObject.GetComponentsInChildren<IconGraphic>(true))
        {
            icon.color = icon.color.WithAlpha(a);
        }
    }

    /// <summary>The shine of a button is see-through by design; everything else is opaque.</summary>
    static float BaseAlpha(Image image) => image.name == "Shine" ? 0.16f : 1f;

    /// <summary>The tutorial is won: confetti, the hand goes, it is marked played, and the first real level loads behind a fade.</summary>
    void TutorialLevelWon()
    {
        PlayConfetti();
        TutorialBoard.current?.hand?.SetActive(false);
        PlayerPrefsX.SetBool("IsTutorialPlayed", true);
        AnalyticsLog.Design("Progression:Complete:Tutorial");
        AnalyticsLog.App("level_up", ("Tutorial", "Complete"));
        PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
        Screens.Flow.LoadLevelBehindFade();
    }

    void ReportWin()
    {
        var n = LevelNumber;
        var mode = GameManager.currModeName;
        Analytics.GA_DesignEvent("Players_by_level:" + n);
        lvl_mean_duration = (float)Time.realtimeSinceStartup - lvl_start_time;
        AnalyticsLog.Design("Duration_by_completion:" + n, lvl_mean_duration);
        AnalyticsLog.Design("Progression:Complete:" + mode + ":" + n);
        AnalyticsLog.App("level_up", (mode, GameManager.currLvlNum + 1));
    }

    /// <summary>Confetti over the screen and its sound.</summary>
    void PlayConfetti()
    {
        MainManager.inst?.PlayOneShot("Confetti");
        if (confetti is null)
        {
            return;
        }
        confetti.gameObject.SetActive(true);
        confetti.transform.SetAsLastSibling();
        confetti.Play();
    }

    /// <summary>The coins of this win on the multiplier button and the Claim button: <paramref name="val"/> × the coins earned.</summary>
    public void SetEarnedCoin_WP(int val)
    {
        if (WonSet is not { } set)
        {
            return;
        }
        var coins = (val * wpEarnedGems).ToString(CultureInfo.InvariantCulture);
        set.wpXrewardText.text = coins;
        set.wpClaimCoin.text = "+" + coins;
    }
}
