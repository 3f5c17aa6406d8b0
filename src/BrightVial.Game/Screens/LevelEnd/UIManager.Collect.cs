using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Collecting the coins of a win and going on: the next level, a chest, or what later parts open first.</summary>
public sealed partial class UIManager
{
    /// <summary>The Next and Claim buttons: the panel's buttons freeze and the coins fly to the counter.</summary>
    public void UI_Won_MissBtn()
    {
        Click();
        var set = WonSet!;
        set.wpNextBtn.interactable = false;
        set.wpXRewardBtn.interactable = false;
        set.wpClaimBtn.interactable = false;
        set.wpHomeBtn.interactable = false;
        if (PlayerPrefs.GetInt("CurrLvlNum", 1) == 1)
        {
            set.wpXRewardAnim.enabled = false;
        }
        var flight = isRewardedAdSeen ? set.wpXrewardGc : set.wpNextGc;
        flight.Show(wpEarnedGems, callBack: true);
    }

    /// <summary>
    /// The coins have landed. With the shop open nothing more happens; a full progression box
    /// opens first; three keys open the key chest; otherwise the mode's first unbeaten level
    /// loads behind a fade and the won panel closes.
    /// </summary>
    public void CoinSended()
    {
        wpEarnedGems = 0;
        if (IsShopOpen || OpenFullProgressionBox())
        {
            return;
        }
        if (GameConfig.Live is { useWeeklyLb: true } && OpenWeeklyLeaderboard())
        {
            return;
        }
        if (PlayerPrefs.GetInt("PickedKeys", 0) > 2)
        {
            Screens.Chest.OpenChestPanel();
            return;
        }
        PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
        Screens.Flow.LoadLevelBehindFade();
    }

    /// <summary>The weekly leaderboard after a win (comes with the leaderboard screens); false until then.</summary>
    public bool OpenWeeklyLeaderboard() => false;
}
