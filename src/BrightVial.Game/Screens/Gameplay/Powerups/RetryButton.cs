using BrightVial.Engine;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The bar's retry button: an interstitial opportunity, the failure reported, and the level
/// again from its start; a no-more-moves panel still on its way never opens.
/// </summary>
public sealed class RetryButton : PowerupButton
{
    /// <summary>The level again after an interstitial "RetryBtn", shown or not.</summary>
    public void RestartLevel()
    {
        Click();
        if (Context.Ads is not { } ads)
        {
            return;
        }
        Screens.NoMoreMoves.CancelPending();
        var level = Screens.Play.LevelNumber;
        Analytics.DesignEvent("IS_triggered:" + level);
        ads.ShowInterstitial("RetryBtn", _ =>
        {
            ReportRetry(level);
            Screens.Lost.Close();
            Screens.NoMoreMoves.CancelPending();
            Screens.Play.RetryLevel();
        });
    }

    void ReportRetry(string level)
    {
        var mode = Context.Choice.ModeName;
        var seconds = (float)Time.realtimeSinceStartup - Screens.Bar.StartedAt;
        Analytics.DesignEvent("IS_show:" + level);
        Analytics.DesignEventWithValue("Duration_by_failure:" + level, seconds);
        Analytics.DesignEvent("Cause_failure:Blocked:" + level);
        Analytics.DesignEvent("Retry:" + mode + ":" + level);
        Analytics.ProgressionFailed(mode, level);
        Context.Fire?.CustomEvent("Retry", mode, level);
        Context.Fire?.LevelEnd(mode, level);
    }
}
