using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Run;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The won panel's offer of multiplied coins: a rewarded ad, reported as clicked and taken; only a
/// watched one pays, 0.1 s after it closes, with the multiplier fixed when the offer was taken.
/// </summary>
public static class WonMultiplier
{
    /// <summary>Seconds between a paid ad and its reward.</summary>
    public const float RewardDelay = 0.1f;

    /// <summary>Where the level-end reward video is offered, as its events name it.</summary>
    public const string Placement = "LvlCompletePanel";

    /// <summary>
    /// Asks for the ad: <paramref name="paid"/> gets <paramref name="multiplier"/> on <paramref name="host"/>'s
    /// timed call, <paramref name="refused"/> runs when there is no ad or it was not watched.
    /// </summary>
    public static void Offer(GameBehaviour host, int multiplier, Action<int> paid, Action refused)
    {
        var context = host.Context;
        if (context.Ads is not { } ads)
        {
            Debug.Log(AdsManager.NoAdManagerLine(Placement));
            refused();
            return;
        }
        Analytics.ReportRewardedStep(context, RewardedStep.Clicked, Placement);
        ads.ShowRewardedAd(watched =>
        {
            if (!watched)
            {
                Debug.Log(AdsManager.NotWatchedLine(Placement));
                refused();
                return;
            }
            host.Schedule(() => paid(Report(context, multiplier)), RewardDelay);
            Analytics.ReportRewardedStep(context, RewardedStep.Taken, Placement);
        });
    }

    static int Report(Run.GameContext context, int multiplier)
    {
        Analytics.DesignEvent("Ads:Reward:Gameplay_3xReward");
        Analytics.DesignEvent("ScalerStopAt:" + LevelEndTexts.Number(multiplier));
        context.Fire?.CustomEvent("Ads", "Reward", "X_RewardBtn");
        context.Fire?.CustomEvent("ScalerStopAt", LevelEndTexts.Number(multiplier), 0);
        return multiplier;
    }
}
