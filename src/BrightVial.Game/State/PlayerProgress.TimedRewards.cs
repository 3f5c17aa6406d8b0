using BrightVial.Engine;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The counts of the timed rewards, the daily free spin and the piggy bank, on saved UTC times.
/// Before the tutorial is played neither count runs; the first check after it starts each count
/// at that moment, which is when its reminder is first scheduled. An unreadable saved time is
/// written again as now.
/// </summary>
public sealed partial class PlayerProgress
{
    /// <summary>Hours from one free spin to the next.</summary>
    public const int SpinGapHours = 24;

    /// <summary>Hours the piggy bank sleeps after each collection.</summary>
    public const int PiggyGapHours = 8;

    public static readonly TimeSpan SpinGap = TimeSpan.FromHours(SpinGapHours);

    public static readonly TimeSpan PiggyGap = TimeSpan.FromHours(PiggyGapHours);

    /// <summary>Where the free spin stands at <paramref name="nowUtc"/>.</summary>
    public TimedRewardCheck CheckSpin(DateTime nowUtc) => CheckTimedReward(SaveKeys.SpinTime, SpinGap, nowUtc);

    /// <summary>Where the piggy bank stands at <paramref name="nowUtc"/>.</summary>
    public TimedRewardCheck CheckPiggy(DateTime nowUtc) => CheckTimedReward(SaveKeys.OfflineTime, PiggyGap, nowUtc);

    /// <summary>The saved time of <paramref name="key"/> as the countdowns read it: an absent or unreadable time counts as now.</summary>
    public DateTime SavedTime(TimeKey key, DateTime nowUtc) => ReadTime(key) ?? nowUtc;

    TimedRewardCheck CheckTimedReward(TimeKey key, TimeSpan gap, DateTime nowUtc)
    {
        if (!TutorialPlayed)
        {
            if (state.Has(key))
            {
                Forget(key);
            }
            return new TimedRewardCheck(false, gap, false);
        }
        if (ReadTime(key) is { } since)
        {
            return TimedRewardCheck.At(since, gap, nowUtc);
        }
        if (state.Has(key))
        {
            Debug.LogWarning($"\"{key.Name}\" could not be read; its count starts again now.");
        }
        StartCount(key, nowUtc);
        return TimedRewardCheck.At(nowUtc, gap, nowUtc, started: true);
    }

    // The writes are methods of their own: a lambda over the check's parameters would make its
    // closure on every check, twice a second on the main screen, not only when it writes.
    void Forget(TimeKey key) => state.Write(b => b.Delete(key));

    void StartCount(TimeKey key, DateTime nowUtc) => state.Write(b => b.Set(key, nowUtc));

    DateTime? ReadTime(TimeKey key)
    {
        if (!state.Has(key))
        {
            return null;
        }
        var read = state.Get(key, DateTime.MinValue);
        return read == DateTime.MinValue ? null : read;
    }
}
