using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The skip powerup: always a video; once it is watched the level ends as won without a star
/// (also from the lost panel, where play had stopped). The stored skips are shown, never spent.
/// </summary>
public sealed partial class UIManager
{
    public const string SkipButtonName = "SkipBtn";

    /// <summary>The skip button at <paramref name="placement"/> (the bar, the no-more-moves or the lost panel).</summary>
    public void UI_Game_SkipBtn(string placement)
    {
        if (!PressGuard.Enter(SkipButtonName))
        {
            return;
        }
        Click();
        if (!WatchForReward("Skip_" + placement, SkipAfterVideo, PressGuard.Clear))
        {
            PressGuard.Clear();
        }
    }

    void SkipAfterVideo()
    {
        PressGuard.Clear();
        SkipLevelOnReward();
    }

    /// <summary>Ends the level as skipped (the session counts it one move past the last star's limit, so it earns none).</summary>
    public void SkipLevelOnReward()
    {
        Screens.Lost.Close();
        Analytics.GA_DesignEvent("Ads:Reward:SkipBtn:" + ModeAndLevel);
        AnalyticsLog.App("Ads", ("Reward", "LvlSkipBtn"));
        Screens.LevelEnd.SkipLevel();
    }
}
