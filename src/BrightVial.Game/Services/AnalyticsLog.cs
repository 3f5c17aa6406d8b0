using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game.Services;

/// <summary>
/// Where the analytics and attribution sinks write until the services are wired: one developer
/// log line per event, always in the form "Analytics SINK event: NAME[ = VALUE][ (KEY = VALUE, …)]"
/// with SINK one of design, app, attribution, publisher.
/// </summary>
public static class AnalyticsLog
{
    public const string Prefix = "Analytics ";

    public static string Line(string sink, string name, string? value = null, params (string key, object value)[] parameters)
    {
        var text = Prefix + sink + " event: " + name;
        if (value is not null)
        {
            text += " = " + value;
        }
        if (parameters.Length > 0)
        {
            text += " (" + string.Join(", ", parameters.Select(p => p.key + " = " + Format(p.value))) + ")";
        }
        return text;
    }

    public static void Design(string eventId) => Debug.Log(Line("design", eventId));

    public static void Design(string eventId, float value) => Debug.Log(Line("design", eventId, Format(value)));

    public static void App(string name, params (string key, object value)[] parameters) => Debug.Log(Line("app", name, null, parameters));

    public static void Attribution(string token, params (string key, object value)[] parameters) => Debug.Log(Line("attribution", token, null, parameters));

    public static void Publisher(string eventId, string value) => Debug.Log(Line("publisher", eventId, value));

    static string Format(object v) => v switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
