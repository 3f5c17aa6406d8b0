using BrightVial.Engine;

namespace BrightVial.Game.Services;

/// <summary>
/// The attribution sink: events named by the token the attribution service issued (six
/// lower-case letters and digits), and ad revenue. A token of any other form is not sent and
/// the failure is written to the log.
/// </summary>
public static class AdjustController
{
    /// <summary>The last event built (its token, or "ad_revenue"), or null.</summary>
    public static string? LastEvent { get; private set; }

    /// <summary>Sends the event whose token is <paramref name="id"/>, with its parameters.</summary>
    public static bool SendEvent(string id, params (string key, object value)[] parameters)
    {
        if (!IsToken(id))
        {
            Debug.LogWarning($"Attribution event \"{EchoedText.Of(id)}\" not sent: a token is six lower-case letters and digits");
            return false;
        }
        LastEvent = id;
        AnalyticsLog.Attribution(id, parameters);
        return true;
    }

    /// <summary>The revenue of one paid ad impression.</summary>
    public static void TrackAdRevenue(string source, double revenue, string network, string adUnit, string placement)
    {
        LastEvent = "ad_revenue";
        AnalyticsLog.Attribution("ad_revenue",
            ("source", source),
            ("revenue", revenue),
            ("currency", "USD"),
            ("network", network),
            ("ad_unit", adUnit),
            ("placement", placement));
    }

    /// <summary>Six lower-case letters and digits.</summary>
    public static bool IsToken(string id) => id.Length == 6 && id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');

    /// <summary>The token of <paramref name="index"/> in a settings list, or "" past its end.</summary>
    public static string TokenAt(string[] tokens, int index) => index >= 0 && index < tokens.Length ? tokens[index] : "";
}
