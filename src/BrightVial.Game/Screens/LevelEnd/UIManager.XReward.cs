using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The multiplied reward of the won panel: a rewarded ad, and only a watched one multiplies the coins.</summary>
public sealed partial class UIManager
{
    /// <summary>The multiplier button: stops the meter, freezes the panel's buttons and asks for a rewarded ad.</summary>
    public void UI_Won_ClaimXRewardBtn()
    {
        Click();
        var set = WonSet!;
        set.wpXRewardBtn.interactable = false;
        set.wpXRewardAnim.enabled = false;
        set.wpNextBtn.interactable = false;
        set.wpHomeBtn.interactable = false;
        if (AdsManager.Live is not { } ads)
        {
            Debug.Log("AdsManager not found");
            FreeWonButtons(set);
            return;
        }
        Analytics.GA_DesignEvent_RV(RV_STATE.CLICKED, "LvlCompletePanel");
        ads.ShowRewardedAd(paid =>
        {
            if (paid)
            {
                Schedule(Give_X_Reward, 0.1f);
                Analytics.GA_DesignEvent_RV(RV_STATE.TAKEN, "LvlCompletePanel");
            }
            else
            {
                Debug.Log("Failed callbak here");
                FreeWonButtons(set);
            }
        });
    }

    static void FreeWonButtons(WonPanelSet set)
    {
        set.wpXRewardBtn.interactable = true;
        set.wpXRewardAnim.enabled = true;
        set.wpNextBtn.interactable = true;
        set.wpHomeBtn.interactable = true;
    }

    /// <summary>The ad paid: the coins are multiplied by the meter's value and collected.</summary>
    public void Give_X_Reward()
    {
        var x = RewardScale.xRewardVal;
        var text = x.ToString(CultureInfo.InvariantCulture);
        Analytics.GA_DesignEvent("Ads:Reward:Gameplay_3xReward");
        Analytics.GA_DesignEvent("ScalerStopAt:" + text);
        AnalyticsLog.App("Ads", ("Reward", "X_RewardBtn"));
        AnalyticsLog.App("ScalerStopAt", ("value", x));
        wpEarnedGems *= x;
        SetEarnedCoin_WP(1);
        var set = WonSet!;
        if (set.animator is not null)
        {
            set.animator.enabled = false;
        }
        set.wpNextBtn.gameObject.SetActive(false);
        set.wpHomeBtn.gameObject.SetActive(false);
        set.wpShareBtn.gameObject.SetActive(false);
        isRewardedAdSeen = true;
        UI_Won_MissBtn();
    }
}
