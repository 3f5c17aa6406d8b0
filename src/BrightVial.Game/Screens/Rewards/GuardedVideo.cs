using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// A reward button's rewarded video: a second tap while its video runs does nothing (the press
/// guard holds its tag), the funnel hears the click and the taking, and a video not watched to
/// its end clears the guard and changes nothing.
/// </summary>
public static class GuardedVideo
{
    /// <summary>
    /// Asks for the video of <paramref name="placement"/> under <paramref name="tag"/>;
    /// <paramref name="watched"/> runs once it was watched. False when the tap was ignored or no ad
    /// manager is there (the guard is then clear again).
    /// </summary>
    public static bool Request(GameContext context, string tag, string placement, Action click, Action watched)
    {
        ArgumentNullException.ThrowIfNull(context);
        var guard = context.PressGuard;
        if (!guard.Enter(tag))
        {
            return false;
        }
        click();
        if (context.Ads is not { } ads)
        {
            Debug.Log("AdsManager not found");
            guard.Clear();
            return false;
        }
        Analytics.ReportRewardedStep(context, RewardedStep.Clicked, placement);
        ads.ShowRewardedAd(done =>
        {
            if (!done)
            {
                guard.Clear();
                return;
            }
            Analytics.ReportRewardedStep(context, RewardedStep.Taken, placement);
            watched();
        });
        return true;
    }
}
