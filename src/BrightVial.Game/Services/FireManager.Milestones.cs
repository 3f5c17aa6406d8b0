using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services;

/// <summary>The milestone counters: levels completed with stars, interstitials seen, rewarded videos completed.</summary>
public sealed partial class FireManager
{
    /// <summary>A level completed with new stars: "LevelsCompleted_10", "_25" and "_100"; the count stops after 101.</summary>
    public void LevelComplete() => Count(() => Milestone(SaveKeys.FireLvlCompleted, 100, "LevelsCompleted_", 10, 25, 100));

    /// <summary>An interstitial shown: "InterstitalAds_10", "_25", "_50" and "_100"; the count stops after 101.</summary>
    public void InterSeen() => Count(() => Milestone(SaveKeys.FireInterAd, 100, "InterstitalAds_", 10, 25, 50, 100));

    /// <summary>A rewarded video completed: "RewardedAds_10", "_25", "_50" and "_100"; the count goes on.</summary>
    public void VideoSeen() => Count(() => Milestone(SaveKeys.FireVideoAd, int.MaxValue, "RewardedAds_", 10, 25, 50, 100));

    /// <summary>Above <paramref name="stopAbove"/> nothing more; else the count goes from n to n + 1 and the n + 1-th milestone is sent.</summary>
    void Milestone(IntKey counter, int stopAbove, string prefix, params int[] milestones)
    {
        var saved = Context.Saved;
        var n = saved.Get(counter);
        if (n > stopAbove)
        {
            return;
        }
        saved.Write(b => b.Set(counter, n + 1));
        if (Array.IndexOf(milestones, n + 1) >= 0)
        {
            Send(prefix + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
