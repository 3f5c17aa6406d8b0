using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// A powerup button of the bar, given the level's session. Stocks live in the wallet: a use
/// spends one, a video refills. The one way a powerup is bought with a video: the offer is
/// reported as clicked, the ad manager shows a rewarded video, and only a video watched to the
/// end grants, a moment later; a video that fails grants nothing and lets the button free itself.
/// </summary>
public abstract class PowerupButton : SessionScreen
{
    /// <summary>The placement of the bar's own buttons in the offer events ("Undo_InGame", …).</summary>
    public const string InGame = "InGame";

    /// <summary>Seconds between a paid video and its reward.</summary>
    public const float RewardDelay = 0.1f;

    protected Wallet Wallet => Saved.Wallet;

    /// <summary>"mode number:level" as the powerup events carry it.</summary>
    protected string ModeAndLevel => ModeNumber + ":" + Screens.Play.LevelNumber;

    protected string ModeNumber => Context.Choice.ModeNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows a rewarded video for the offer at <paramref name="placement"/>; false (and nothing
    /// shown) without the ad manager.
    /// </summary>
    protected bool WatchForReward(string placement, Action grant, Action failed)
    {
        if (Context.Ads is not { } ads)
        {
            Debug.Log(AdsManager.NoAdManagerLine(placement));
            return false;
        }
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, placement);
        ads.ShowRewardedAd(paid =>
        {
            if (!paid)
            {
                Debug.Log(AdsManager.NotWatchedLine(placement));
                failed();
                return;
            }
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, placement);
            Schedule(grant, RewardDelay);
        });
        return true;
    }

    /// <summary><see cref="WatchForReward"/> for a guarded button: the guard is freed when the video fails or cannot be shown.</summary>
    protected void WatchForRewardGuarded(string placement, Action grant)
    {
        if (!WatchForReward(placement, grant, Context.PressGuard.Clear))
        {
            Context.PressGuard.Clear();
        }
    }
}
