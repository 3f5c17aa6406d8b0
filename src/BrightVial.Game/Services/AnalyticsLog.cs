using System.Globalization;
using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Services.Events;

namespace BrightVial.Game.Services;

/// <summary>
/// Where every analytics and attribution event goes: one developer log line, always in the form
/// "Analytics SINK event: NAME[ = VALUE][ (KEY = VALUE, …)]" with SINK one of design, app,
/// attribution, publisher, and one row of <see cref="EventStore.Current"/>, which the uploader
/// sends to the server.
/// </summary>
public static class AnalyticsLog
{
    public const string Prefix = "Analytics ";

    /// <summary>This run of the game, the same on every event it records.</summary>
    public static string Run { get; set; } = Guid.NewGuid().ToString("N");

    /// <summary>The wall clock events are stamped with (UTC); tests and simulated days move it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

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

    public static void Design(string eventId) => Write("design", eventId, null, []);

    public static void Design(string eventId, float value) => Write("design", eventId, Format(value), []);

    public static void App(string name, params (string key, object value)[] parameters) => Write("app", name, null, parameters);

    public static void Attribution(string token, params (string key, object value)[] parameters) => Write("attribution", token, null, parameters);

    public static void Publisher(string eventId, string value) => Write("publisher", eventId, value, []);

    /// <summary>The event as the store keeps it, stamped now.</summary>
    public static EventRecord Record(string sink, string name, string? value, params (string key, object value)[] parameters) =>
        new(UtcNow(), Run, sink, name, value, ParametersJson(parameters));

    /// <summary>Keeps one event in the store without a log line (one whose line comes later).</summary>
    public static void Keep(EventRecord record) => EventStore.Current.Append(record);

    /// <summary>Logs and keeps one event.</summary>
    static void Write(string sink, string name, string? value, (string key, object value)[] parameters)
    {
        Debug.Log(Line(sink, name, value, parameters));
        Keep(Record(sink, name, value, parameters));
    }

    /// <summary>The parameters as one JSON object: numbers as numbers, the rest as texts.</summary>
    public static string ParametersJson((string key, object value)[] parameters)
    {
        if (parameters.Length == 0)
        {
            return "{}";
        }
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, v) in parameters)
            {
                switch (v)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    default: json.WriteString(key, Format(v)); break;
                }
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    static string Format(object v) => v switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
