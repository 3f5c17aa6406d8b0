using System.Globalization;
using BrightVial.Game.Run;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services;

/// <summary>Steps of a rewarded-ad offer reported by the screens.</summary>
public enum RewardedStep
{
    Suggested = 0,
    Clicked = 1,
    Taken = 2,
}

/// <summary>Design events, and the rewarded-ad funnel with its first-ever and first-this-run marks.</summary>
public sealed partial class Analytics
{
    static readonly IReadOnlyList<string> funnelWords = SaveKeys.FunnelSteps;

    /// <summary>Sends a design event with this id.</summary>
    public static void DesignEvent(string eventName) => AnalyticsLog.Design(eventName);

    /// <summary>Sends a design event with this id and a number.</summary>
    public static void DesignEventWithValue(string eventName, float value) => AnalyticsLog.Design(eventName, value);

    /// <summary>A progression start: "Progression:Start:" + the two progression levels.</summary>
    public static void ProgressionStart(string val1, string val2) => AnalyticsLog.Design("Progression:Start:" + val1 + ":" + val2);

    /// <summary>A progression completed: "Progression:Complete:" + the two progression levels ("Tutorial" alone for the tutorial).</summary>
    public static void ProgressionComplete(string val1, string val2) => AnalyticsLog.Design("Progression:Complete:" + val1 + (val2.Length > 0 ? ":" + val2 : ""));

    /// <summary>A progression failed: "Progression:Fail:" + the two progression levels.</summary>
    public static void ProgressionFailed(string val1, string val2) => AnalyticsLog.Design("Progression:Fail:" + val1 + ":" + val2);

    /// <summary>
    /// Reports a rewarded offer: "Vadiv_RV:" + step + ":" + placement + ":" + level, plus the same
    /// form with "First_" + step the first time ever and with "First_" + step + "_session" the
    /// first time in this run.
    /// </summary>
    public static void ReportRewardedStep(GameContext context, RewardedStep state, string placement)
    {
        var word = funnelWords[(int)state];
        var level = (context.Choice.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        DesignEvent("Vadiv_RV:" + word + ":" + placement + ":" + level);
        var saved = context.Saved;
        foreach (var key in new[] { SaveKeys.FirstEver(word), SaveKeys.FirstThisRun(word) })
        {
            if (saved.Get(key) == 0)
            {
                saved.Write(b => b.Set(key, 1));
                DesignEvent("Vadiv_RV:" + key.Name + ":" + placement + ":" + level);
            }
        }
    }

    /// <summary>The first-this-run marks start at 0 every run.</summary>
    void ResetSessionFunnel()
    {
        Context.Saved.Write(b =>
        {
            foreach (var word in funnelWords)
            {
                b.Set(SaveKeys.FirstThisRun(word), 0);
            }
        });
    }
}
