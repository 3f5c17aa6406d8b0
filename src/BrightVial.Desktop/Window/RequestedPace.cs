using System.Globalization;

namespace BrightVial.Desktop;

/// <summary>
/// The developer option that makes the window draw at a given number of frames a second
/// instead of at its display's refresh, without waiting for the refresh: a way to measure a
/// pace (the level panel's 80 a second) on a display that refreshes at another.
/// </summary>
public static class RequestedPace
{
    public const string Option = "display-rate";

    /// <summary>The rate asked for with --display-rate, or null; a value that is not 24 to 500 is refused.</summary>
    public static int? Of(IReadOnlyDictionary<string, string> extra)
    {
        if (!extra.TryGetValue(Option, out var text))
        {
            return null;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate is < 24 or > 500)
        {
            throw new ArgumentException($"--{Option} must be a whole number of frames a second from 24 to 500, got \"{text}\"");
        }
        return rate;
    }
}
