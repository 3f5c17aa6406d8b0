using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Services;

namespace BrightVial.Game.Ads;

/// <summary>Rewarded videos: always asked of the SDK; only a video watched to the end grants the reward.</summary>
public sealed partial class AdsManager
{
    /// <summary>Completion of the rewarded request in flight.</summary>
    public Action<bool>? VideoCallback;

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsVideoLoaded => Max.IsRewardedAdReady();

    /// <summary>
    /// Shows a rewarded video: <paramref name="callback"/> gets true when the reward was earned, else
    /// false. A watched video also restarts the interstitial cool-down. Ad removal does not apply.
    /// </summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        VideoCallback = callback;
        Max.ShowRewarded(OnRewardedDone, "", 0);
    }

    void OnRewardedDone(string status, string text, int amount)
    {
        Debug.Log("=>" + status + " =>" + text + " =>" + amount.ToString(CultureInfo.InvariantCulture));
        var done = VideoCallback;
        VideoCallback = null;
        if (status != "success")
        {
            done?.Invoke(false);
            return;
        }
        done?.Invoke(true);
        AnalyticsLog.App("VideoSeen");
        StartCoolDown();
    }
}
