using System.Globalization;

namespace BrightVial.Game.Texts;

/// <summary>
/// Times left as the game writes them, in invariant digits: a play clock as minutes and seconds
/// (1:05), a reward's countdown as hours, minutes and seconds (7:05:09). Written into a span, so
/// a clock that ticks makes no string.
/// </summary>
public static class Durations
{
    /// <summary>Room for the longest time written.</summary>
    public const int MaxLength = 24;

    /// <summary>Minutes (not padded) and seconds: 1:05.</summary>
    public static int WriteMinutes(long seconds, Span<char> into)
    {
        seconds = Math.Max(0L, seconds);
        var n = Write(seconds / 60, into, "");
        into[n++] = ':';
        return n + Write(seconds % 60, into[n..], "00");
    }

    /// <summary>Hours (not padded), minutes and seconds: 7:05:09.</summary>
    public static int WriteHours(long seconds, Span<char> into)
    {
        seconds = Math.Max(0L, seconds);
        var n = Write(seconds / 3600, into, "");
        into[n++] = ':';
        n += Write(seconds / 60 % 60, into[n..], "00");
        into[n++] = ':';
        return n + Write(seconds % 60, into[n..], "00");
    }

    /// <summary>The string of <see cref="WriteMinutes"/>.</summary>
    public static string Minutes(long seconds)
    {
        Span<char> into = stackalloc char[MaxLength];
        return new string(into[..WriteMinutes(seconds, into)]);
    }

    /// <summary>The string of <see cref="WriteHours"/>.</summary>
    public static string Hours(long seconds)
    {
        Span<char> into = stackalloc char[MaxLength];
        return new string(into[..WriteHours(seconds, into)]);
    }

    static int Write(long value, Span<char> into, string format)
    {
        value.TryFormat(into, out var written, format, CultureInfo.InvariantCulture);
        return written;
    }
}
