using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services;

/// <summary>
/// The start-of-run retention and session bookkeeping: the day-1, 3, 5 and 7 events counted from
/// the first start, the starts of the same day, and the run's counters set back to 0. Days are
/// whole days of UTC time, so a change of daylight-saving time or of time zone neither skips
/// nor repeats a day; the moments are kept as readable UTC text, and a save from before that
/// holds local time is read as local time.
/// </summary>
public static class RetentionBookkeeping
{
    /// <summary>The days after the first start that send a retention event.</summary>
    public static readonly int[] Days = [1, 3, 5, 7];

    const string TextFormat = "yyyy-MM-dd HH:mm:ss'Z'";

    /// <summary>Runs the bookkeeping of a start at <paramref name="nowUtc"/>; <paramref name="retentionTokens"/> are the day 1, 3, 5, 7 tokens.</summary>
    public static void Start(SavedState saved, DateTime nowUtc, string[] retentionTokens)
    {
        var now = Text(nowUtc);
        if (Read(saved, SaveKeys.DateFirstCo) is { } first)
        {
            var day = WholeDays(first, nowUtc);
            var index = Array.IndexOf(Days, day);
            var sent = SaveKeys.RetentionSent(day);
            if (index >= 0 && !saved.Has(sent))
            {
                saved.Write(b => b.Set(sent, day));
                AdjustController.SendEvent(AdjustController.TokenAt(retentionTokens, index), ("day", day));
            }
        }
        else
        {
            saved.Write(b => b.Set(SaveKeys.Playtime, 0).Set(SaveKeys.DateFirstCo, now));
        }

        var sinceLast = Read(saved, SaveKeys.DateLastCo) is { } last ? WholeDays(last, nowUtc) : 0;
        saved.Write(b =>
        {
            b.Set(SaveKeys.DateLastCo, now);
            b.Set(SaveKeys.NbSession, !b.Has(SaveKeys.NbSession) || sinceLast != 0 ? 0 : b.Get(SaveKeys.NbSession) + 1);
            if (b.Has(SaveKeys.NbRV))
            {
                b.Set(SaveKeys.NbRV, 0);
            }
            b.Set(SaveKeys.SessionLenght, 0);
        });
    }

    /// <summary>Whole days (truncated) from <paramref name="fromUtc"/> to <paramref name="toUtc"/>.</summary>
    public static int WholeDays(DateTime fromUtc, DateTime toUtc) => (int)Math.Floor((toUtc - fromUtc).TotalDays);

    /// <summary>The moment as it is kept: "2026-12-25 06:40:00Z".</summary>
    public static string Text(DateTime utc) => utc.ToUniversalTime().ToString(TextFormat, CultureInfo.InvariantCulture);

    /// <summary>The moment <paramref name="key"/> holds in UTC: kept UTC text, or an older save's local time; null when absent or unreadable (with a warning).</summary>
    static DateTime? Read(SavedState saved, StringKey key)
    {
        if (!saved.Has(key))
        {
            return null;
        }
        var text = saved.Get(key);
        if (DateTime.TryParseExact(text, TextFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            return utc;
        }
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var local))
        {
            return local.ToUniversalTime();
        }
        Debug.LogWarning($"Saved time '{key.Name}' holds \"{EchoedText.Of(text)}\", which is not a time; counted as absent");
        return null;
    }
}
