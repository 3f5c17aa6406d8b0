using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The lost panel.</summary>
public sealed partial class UIManager
{
    /// <summary>No move remains (outside Timed): the lost panel opens once the session has declared the loss.</summary>
    public void GameLose() => LoseLevel("NoMovesLeft");

    /// <summary>
    /// The session has declared the level lost for <paramref name="cause"/> ("NoMovesLeft", or
    /// "TimeUp" when the Timed clock ran out), which ended play: the lost panel opens.
    /// </summary>
    public void LoseLevel(string cause)
    {
        if (!lost)
        {
            return;
        }
        Debug.Log($"Level lost after {movesUsed} moves");
        if (!HasScreens)
        {
            return;
        }
        MainManager.inst?.PlayOneShot("GameLose");
        GamePlayPanelOnOff(false, 0f, 0.1f);
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
        if (loseTitle is not null)
        {
            loseTitle.text = cause == "TimeUp" ? "Time's up!" : "Out of moves!";
        }
        if (losePanel is not null)
        {
            BasicClass.LerpPanel(losePanel, 1f, 0.1f);
        }
        if (Analytics.Live is null)
        {
            return;
        }
        var n = LevelNumber;
        lvl_mean_duration = (float)Time.realtimeSinceStartup - lvl_start_time;
        AnalyticsLog.Design("Duration_by_failure:" + n, lvl_mean_duration);
        Analytics.GA_DesignEvent("Cause_failure:" + cause + ":" + n);
        Analytics.GA_DesignEvent_RV(RV_STATE.SUGGESTED, "Skip_GameLose");
        AnalyticsLog.Design("Progression:Fail:" + GameManager.currModeName + ":" + n);
        AnalyticsLog.App("level_end", (GameManager.currModeName, GameManager.currLvlNum + 1));
    }

    /// <summary>
    /// A level skipped (the skip powerup calls this once its ad paid or a skip was spent): the
    /// session wins it without a star (also after it was lost), the next one unlocks, but no coins
    /// come and the progress box does not fill.
    /// </summary>
    public void SkipLevel()
    {
        if (isWonPanelOpened || !LevelManager.inst)
        {
            return;
        }
        losePanel?.gameObject.SetActive(false);
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
        isRewardedAdSeen = true;
        Session?.Skip();
    }
}
