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
    /// While one request waits for its video, another is refused (false, in the next frame) and the
    /// waiting one keeps its answer: each video pays only the offer that asked for it.
    /// </summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        if (VideoCallback is not null)
        {
            Debug.Log("Rewarded video asked for while another is on its way; refused");
            Schedule(() => callback?.Invoke(false), 0f);
            return;
        }
        VideoCallback = callback ?? (_ => { });
        Max.ShowRewarded(OnRewardedDone, "", 0);
    }

    /// <summary>The log line of a rewarded video for <paramref name="placement"/> that was not watched to the end.</summary>
    public static string NotWatchedLine(string placement) => $"Rewarded video for \"{placement}\" not watched to the end; no reward";

    /// <summary>The log line of a rewarded video for <paramref name="placement"/> asked for with no ad manager running.</summary>
    public static string NoAdManagerLine(string placement) => $"No ad manager: rewarded video for \"{placement}\" not shown";

    void OnRewardedDone(string status, string text, int amount)
    {
        Debug.Log($"Rewarded video ended with status \"{status}\": \"{text}\", amount {amount.ToString(CultureInfo.InvariantCulture)}");
        var done = VideoCallback;
        VideoCallback = null;
        if (status != "success")
        {
            done?.Invoke(false);
            return;
        }
        done?.Invoke(true);
        Context.Fire?.VideoSeen();
        StartCoolDown();
    }
}
