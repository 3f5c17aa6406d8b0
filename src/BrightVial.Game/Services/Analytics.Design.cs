using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Steps of a rewarded-ad offer reported by the screens.</summary>
public enum RV_STATE
{
    SUGGESTED = 0,
    CLICKED = 1,
    TAKEN = 2,
}

/// <summary>Design events, and the rewarded-ad funnel with its first-ever and first-this-run marks.</summary>
public sealed partial class Analytics
{
    static readonly string[] funnelWords = { "Suggested", "Clicked", "Taken" };

    /// <summary>Sends a design event with this id.</summary>
    public static void GA_DesignEvent(string eventName) => AnalyticsLog.Design(eventName);

    /// <summary>
    /// Reports a rewarded offer: "Vadiv_RV:" + step + ":" + placement + ":" + level, plus the same
    /// form with "First_" + step the first time ever and with "First_" + step + "_session" the
    /// first time in this run.
    /// </summary>
    public static void GA_DesignEvent_RV(RV_STATE state, string placement)
    {
        var word = funnelWords[(int)state];
        var level = (GameManager.currLvlNum + 1).ToString(CultureInfo.InvariantCulture);
        GA_DesignEvent("Vadiv_RV:" + word + ":" + placement + ":" + level);
        var everKey = "First_" + word;
        foreach (var key in new[] { everKey, everKey + "_session" })
        {
            if (PlayerPrefs.GetInt(key, 0) == 0)
            {
                PlayerPrefs.SetInt(key, 1);
                GA_DesignEvent("Vadiv_RV:" + key + ":" + placement + ":" + level);
            }
        }
    }

    /// <summary>The first-this-run marks start at 0 every run.</summary>
    static void ResetSessionFunnel()
    {
        foreach (var word in funnelWords)
        {
            PlayerPrefs.SetInt("First_" + word + "_session", 0);
        }
    }
}
