using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The skip powerup: always a video; once it is watched the level ends as won without a star
/// (also from the lost panel, where play had stopped). The stored skips are shown, never spent.
/// </summary>
public sealed class SkipButton : PowerupButton
{
    /// <summary>The skip button's object name, also its repeated-press guard.</summary>
    public const string ObjectName = "SkipBtn";

    /// <summary>The skip button at <paramref name="placement"/> (the bar, the no-more-moves or the lost panel): the level skipped for a video.</summary>
    public void SkipLevel(string placement)
    {
        if (!Context.PressGuard.Enter(ObjectName))
        {
            return;
        }
        Click();
        WatchForRewardGuarded("Skip_" + placement, SkipAfterVideo);
    }

    void SkipAfterVideo()
    {
        Context.PressGuard.Clear();
        SkipLevelOnReward();
    }

    /// <summary>Ends the level as skipped (the session rates a skipped level no star, in every mode).</summary>
    public void SkipLevelOnReward()
    {
        Screens.Lost.Close();
        Analytics.DesignEvent("Ads:Reward:SkipBtn:" + ModeAndLevel);
        Context.Fire?.CustomEvent("Ads", "Reward", "LvlSkipBtn");
        Screens.LevelEnd.SkipLevel();
    }
}
