using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>The doubling video: offered once per level, it climbs the level's stars a second time.</summary>
public sealed partial class WeeklyBoard
{
    /// <summary>The doubling video: watched to the end, the player climbs the level's stars a second time.</summary>
    public void OnDoublePressed()
    {
        Click();
        if (leaving || askingForVideo || DoubleBtn is not { } button || !button.IsInteractable())
        {
            return;
        }
        if (Context.Ads is not { } ads)
        {
            Debug.Log(AdsManager.NoAdManagerLine(Placement));
            return;
        }
        askingForVideo = true;
        UiKit.Show(DoubleBtn, true, false);
        ads.ShowRewardedAd(watched =>
        {
            askingForVideo = false;
            if (!watched)
            {
                Debug.Log("Failed callback here");
                UiKit.Show(DoubleBtn, !leaving, !leaving);
                return;
            }
            Schedule(DoubleStars, RewardDelay);
        });
    }

    void DoubleStars()
    {
        if (leaving || !IsShown)
        {
            return;
        }
        Analytics.DesignEvent("Ads:Reward:ClaimProgress");
        AnalyticsLog.App("Ads", ("Reward", "ClaimProgress"));
        UiKit.Show(DoubleBtn, false, false);
        RestartBoard();
        Init(gainedStars, true);
    }
}
