using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The won panel's multiplier: a rewarded ad, and only a watched one multiplies the coins, with one more write.</summary>
public sealed partial class WonScreen
{
    /// <summary>Seconds between a paid ad and the multiplied coins.</summary>
    const float RewardDelay = 0.1f;

    /// <summary>The multiplier button: the meter stops, the panel's buttons freeze and a rewarded ad is asked for.</summary>
    public void OnMultiplierPressed()
    {
        Click();
        if (Set is not { } set || stage != Stage.Open)
        {
            return;
        }
        stage = Stage.Claiming;
        set.wpXRewardBtn.interactable = false;
        set.wpXRewardAnim.enabled = false;
        set.wpNextBtn.interactable = false;
        set.wpHomeBtn.interactable = false;
        if (AdsManager.Live is not { } ads)
        {
            Debug.Log("AdsManager not found");
            RefuseMultiplier(set);
            return;
        }
        Analytics.GA_DesignEvent_RV(RV_STATE.CLICKED, "LvlCompletePanel");
        var win = generation;
        ads.ShowRewardedAd(paid =>
        {
            if (win != generation)
            {
                return;
            }
            if (paid)
            {
                Schedule(CollectMultipliedCoins, RewardDelay);
                Analytics.GA_DesignEvent_RV(RV_STATE.TAKEN, "LvlCompletePanel");
            }
            else
            {
                Debug.Log("Failed callbak here");
                RefuseMultiplier(set);
            }
        });
    }

    /// <summary>No ad, or one not watched: the panel is as it was, its buttons and meter free again.</summary>
    void RefuseMultiplier(WonPanelSet set)
    {
        stage = Stage.Open;
        set.wpXRewardBtn.interactable = true;
        set.wpXRewardAnim.enabled = true;
        set.wpNextBtn.interactable = true;
        set.wpHomeBtn.interactable = true;
    }

    /// <summary>The ad paid: the coins count the meter's value times (the extra ones saved now), and they fly.</summary>
    void CollectMultipliedCoins()
    {
        if (stage != Stage.Claiming || Set is not { } set || Outcome is not { } outcome)
        {
            return;
        }
        var x = RewardScale.xRewardVal;
        var text = LevelEndTexts.Number(x);
        Analytics.GA_DesignEvent("Ads:Reward:Gameplay_3xReward");
        Analytics.GA_DesignEvent("ScalerStopAt:" + text);
        AnalyticsLog.App("Ads", ("Reward", "X_RewardBtn"));
        AnalyticsLog.App("ScalerStopAt", ("value", x));
        CoinsToCollect = Saved.Progress.ClaimMultipliedCoins(outcome, x);
        Screens.Main.HoldBackCoins(CoinsToCollect);
        set.ShowRewardCoins(CoinsToCollect);
        if (set.animator is not null)
        {
            set.animator.enabled = false;
        }
        set.wpNextBtn.gameObject.SetActive(false);
        set.wpHomeBtn.gameObject.SetActive(false);
        set.wpShareBtn.gameObject.SetActive(false);
        multiplied = true;
        Collect();
    }
}
