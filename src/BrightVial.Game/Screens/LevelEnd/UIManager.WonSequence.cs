/*
 * Plays out a win as a coroutine and saves its results along the way. GameWon2 compares the run's
 * stars with the saved best and pays coins only for the improvement. It then takes the bar's
 * target from UnlockNextLevel and ends in GameWon3, either directly or when the bar's tween
 * completes. PlayerPrefs holds the state that outlasts the panel, while wpEarnedGems keeps this
 * win's coins, which Give_X_Reward later multiplies.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The won sequence: best stars, coins, the stars popping, the unlock of the next level, the progress bar, then the Next button and the popups.</summary>
public sealed partial class UIManager
{
    public const float DefaultProgValue = 0.2f;

    /// <summary>The won sequence, a step at a time; see the steps inside.</summary>
    public IEnumerator GameWon2(bool isLevelSkiped)
    {
        yield return new WaitForSecondsRealtime(0.7f);
        var set = WonSet!;
        var m = CurrModeNum;
        var level = PlayerPrefs.GetInt("CurrLvlNum", 1);
        var stars = EarnedStars();
        set.wpNbMovesText.text = movesUsed.ToString(CultureInfo.InvariantCulture) + "移动";
        var best = PlayerPrefs.GetInt(StarsKey(m, level), 0);
        // Read before UnlockNextLevel raises the saved value, so the bar starts from the progress
        // the player had before this win.
        var progress = PlayerPrefs.GetFloat("ProgressVal", 0f);
        if (set.HasProgressBar)
        {
            set.wpProgBar!.fillAmount = progress;
            set.wpProgText!.text = Percent(progress);
        }
        int newStars;
        // Only an improvement is saved and paid: a best of 1 beaten by 3 stars gives newStars 2,
        // and a repeat of 3 gives 0. A skip still stores its stars but earns none, so the chest
        // count and the coins stay as they were.
        if (stars > best)
        {
            PlayerPrefs.SetInt(StarsKey(m, level), stars);
            var scaler = PlayerPrefs.GetInt("GemScaler", 1);
            if (PlayerPrefs.GetInt("Lvl1Played", 0) == 0 && scaler is 2 or 3)
            {
                PlayerPrefs.SetInt("Lvl1Played", 1);
            }
            newStars = isLevelSkiped ? 0 : stars - best;
            ShowMeter(set, !isLevelSkiped);
        }
        else
        {
            ShowMeter(set, false);
            newStars = 0;
        }
        PlayerPrefs.SetInt("CoinChestStars", PlayerPrefs.GetInt("CoinChestStars", 0) + newStars);
        CoinChestBar();
        if (newStars > 0)
        {
            AnalyticsLog.App("LevelCompleted");
        }
        // Must be set before SetEarnedCoin_WP is called.
        wpEarnedGems = CoinsPerStar * newStars;
        set.wpNextBtnText.text = "+" + wpEarnedGems.ToString(CultureInfo.InvariantCulture);
        SetEarnedCoin_WP(RewardScale.xRewardVal);
        var popping = new List<GameObject>();
        for (var i = 0; i < set.wpEarnedStars.Count; i++)
        {
            // Every star shrinks to nothing, so those beyond the earned count stay invisible when
            // only the popping list is scaled back up.
            set.wpEarnedStars[i].transform.localScale = new Vector3(0f, 0f, 1f);
            if (i < stars)
            {
                popping.Add(set.wpEarnedStars[i].gameObject);
            }
        }
        BasicClass.LerpPanel(set.wonPanel, 1f, 0.1f);
        Screens.Main.RefreshCoinsPill();
        yield return new WaitForSeconds(0.5f);
        // Not yielded on, so the stars pop while the unlock below goes ahead.
        StartCoroutine(BasicClass.LerpScaleOneByOneSound(popping, Vector3.One, 0.1f, "StarCollect"));
        var reached = UnlockNextLevel(m, level, isLevelSkiped, set.HasProgressBar);
        // A reached value of 0 means nothing moved, so this test fails and the sequence ends
        // without the extra second.
        if (set.HasProgressBar && set.wpProgBar!.fillAmount < reached)
        {
            yield return new WaitForSecondsRealtime(1f);
            var bar = set.wpProgBar;
            var text = set.wpProgText!;
            var step = PlayerPrefs.GetFloat("ProgValue", DefaultProgValue);
            Tweens.Fill(bar, reached, 1f);
            // The text counts from the value before the step: with reached 0.6 and step 0.2 it
            // runs from 40% to 60%. GameWon3 waits for this tween.
            Tweens.Value(reached - step, reached, 1f, v => text.text = Percent(v)).OnComplete(() => GameWon3(reached));
        }
        else
        {
            GameWon3(reached);
        }
    }

    /// <summary>
    /// Winning the frontier level unlocks the next one (and fills the progress box on the first
    /// layout unless the level was skipped); winning the mode's last level marks the mode
    /// complete, once. Returns the progress value reached (0 when nothing moved).
    /// </summary>
    float UnlockNextLevel(int m, int level, bool skipped, bool progressBar)
    {
        var unlocked = PlayerPrefs.GetInt(LevelKeys.LvlUnlocked(m), 1);
        var reached = 0f;
        if (unlocked != level)
        {
            return reached;
        }
        // The saved number may go one past the last level: with 10 levels, winning level 10 stores
        // 11, which no level of the mode matches afterwards.
        var count = LevelCount(m);
        if (count >= unlocked)
        {
            PlayerPrefs.SetInt(LevelKeys.LvlUnlocked(m), unlocked + 1);
            if (progressBar)
            {
                reached = PlayerPrefs.GetFloat("ProgressVal", 0f) + PlayerPrefs.GetFloat("ProgValue", DefaultProgValue);
                if (!skipped)
                {
                    PlayerPrefs.SetFloat("ProgressVal", reached);
                }
            }
        }
        var completedKey = "Mode_" + m.ToString(CultureInfo.InvariantCulture) + "_Completed";
        // Tests the local value read before the increment, so winning level 10 of 10 counts as
        // completion and winning level 9 does not. The saved flag keeps the events from being sent
        // twice.
        if (unlocked >= count && PlayerPrefs.GetInt(completedKey, 0) == 0)
        {
            PlayerPrefs.SetInt(completedKey, 1);
            var name = ModeName(m);
            Analytics.GA_DesignEvent("Section_Complete:" + name);
            AnalyticsLog.App("Section_Complete", ("mode", name));
        }
        return reached;
    }

    /// <summary>The end of the won sequence: the star total, the leaderboard, the Next button and a popup between levels.</summary>
    public void GameWon3(float currVal)
    {
        CountTotalStars();
        SubmitStarsToLeaderboard();
        isRewardedAdSeen = false;
        var set = WonSet!;
        // GameWon2 sets Lvl1Played itself when the stars improve and GemScaler is 2 or 3, so this
        // branch is reached only by a win without a better result. It sets the flag and leaves
        // before the popup.
        if (PlayerPrefs.GetInt("Lvl1Played", 0) == 0 && PlayerPrefs.GetInt("GemScaler", 1) == 2)
        {
            PlayerPrefs.SetInt("Lvl1Played", 1);
            set.wpNextBtn.gameObject.SetActive(false);
            return;
        }
        Ui.Show(set.wpNextBtn, GameManager.currLvlNum > 0, GameManager.currLvlNum > 0);
        Screens.Popups.ShowPopupBetweenLevels();
    }

    static void ShowMeter(WonPanelSet set, bool on)
    {
        set.wpXRewardMeter.SetActive(on);
        set.wpXRewardAnim.enabled = on;
        // The button takes presses only if it is itself active, so turning the meter on does not
        // enable a hidden button.
        set.wpXRewardBtn.interactable = on && set.wpXRewardBtn.gameObject.activeSelf;
        if (!on)
        {
            set.wpXrewardText.text = "0";
        }
    }

    /// <summary>
    /// Halves round up and the result stays within 0 to 100: 0.125 gives "13%" and 1.2 gives
    /// "100%".
    /// </summary>
    static string Percent(float value) =>
        Math.Clamp((int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero), 0, 100).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Levels in mode m (from the mode list); 0 when it is not known.</summary>
    internal static int LevelCount(int m)
    {
        var modes = GameManager.inst?.modes;
        // Modes are numbered from 1 and the array from 0, so mode 1 reads modes[0].
        return modes is not null && m >= 1 && m <= modes.Length ? modes[m - 1].totalLvls : 0;
    }

    static string ModeName(int m)
    {
        var modes = GameManager.inst?.modes;
        // Without a list entry the name comes from the enum value at m - 1, and a value the enum
        // does not define prints as its number.
        return modes is not null && m >= 1 && m <= modes.Length ? modes[m - 1].name : ((CurrMode)(m - 1)).ToString();
    }
}
