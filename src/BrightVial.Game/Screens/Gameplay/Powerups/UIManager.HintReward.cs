using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Hints for a video when the stock is empty: three more and the hint button back on. A video
/// that fails changes nothing; the button stays off until the available moves are next counted.
/// </summary>
public sealed partial class UIManager
{
    const string HintPlacement = "Hint_InGame";

    void OfferHintsForAd() => WatchForReward(HintPlacement, GrantHints, () => { });

    void GrantHints()
    {
        Analytics.GA_DesignEvent("Ads:Reward:HintsReward:" + GameManager.currModeName + ":" + LevelNumber);
        AnalyticsLog.App("Ads", ("Reward", "HintsPowerup"));
        AddStock(HintCountsKey, HintReward);
        SetHintInteractable(true);
        Schedule(SetHintCount, RewardDelay);
    }
}
