namespace BrightVial.Game.Services.Sdk;

/// <summary>The publisher's analytics: design events with a value text, written to the developer log.</summary>
public static class QuillonAnalytics
{
    public static void NewDesignEvent(string eventId, string value) => AnalyticsLog.Publisher(eventId, value);
}
