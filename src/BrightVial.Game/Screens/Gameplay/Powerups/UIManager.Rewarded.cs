using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The one way a powerup is bought with a video: the offer is reported as clicked, the ad
/// manager shows a rewarded video, and only a video watched to the end grants, a moment later;
/// a video that fails grants nothing and lets the caller free its buttons.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Shows a rewarded video for the offer at <paramref name="placement"/>. False (and nothing
    /// shown) without the ad manager.
    /// </summary>
    bool WatchForReward(string placement, Action grant, Action failed)
    {
        if (AdsManager.Live is not { } ads)
        {
            Debug.Log("AdsManager not found");
            return false;
        }
        Analytics.GA_DesignEvent_RV(RV_STATE.CLICKED, placement);
        ads.ShowRewardedAd(paid =>
        {
            if (!paid)
            {
                Debug.Log("Failed callbak here");
                failed();
                return;
            }
            Analytics.GA_DesignEvent_RV(RV_STATE.TAKEN, placement);
            Schedule(grant, RewardDelay);
        });
        return true;
    }
}
