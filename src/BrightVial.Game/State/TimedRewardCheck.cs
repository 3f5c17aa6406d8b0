using BrightVial.Game.Texts;

namespace BrightVial.Game.State;

/// <summary>
/// Where a timed reward stands: due, or how long it has left. <see cref="Started"/> says the
/// check began its count just now (no readable saved time after the tutorial), so its reminder
/// is due to be scheduled.
/// </summary>
public readonly record struct TimedRewardCheck(bool Due, TimeSpan Remaining, bool Started)
{
    /// <summary>
    /// The time left from <paramref name="since"/> to <paramref name="gap"/> later, at
    /// <paramref name="now"/>: a clock that reads before <paramref name="since"/> counts as no
    /// time passed, so the wait is never longer than the gap.
    /// </summary>
    public static TimedRewardCheck At(DateTime since, TimeSpan gap, DateTime now, bool started = false)
    {
        var elapsed = Elapsed(since, now);
        return new TimedRewardCheck(elapsed >= gap, elapsed >= gap ? TimeSpan.Zero : gap - elapsed, started);
    }

    /// <summary>Time passed from <paramref name="since"/> to <paramref name="now"/>, never below 0.</summary>
    public static TimeSpan Elapsed(DateTime since, DateTime now)
    {
        var elapsed = now.ToUniversalTime() - since.ToUniversalTime();
        return elapsed > TimeSpan.Zero ? elapsed : TimeSpan.Zero;
    }

    /// <summary>The countdown as hours (not padded), minutes and seconds: 7:05:09; parts of a second are dropped.</summary>
    public static string Countdown(TimeSpan remaining) => Durations.Hours((long)remaining.TotalSeconds);
}
