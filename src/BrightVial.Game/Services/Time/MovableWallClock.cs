namespace BrightVial.Game.Services.Time;

/// <summary>
/// A wall clock that can be set and moved: it reads the time it was set to plus what its
/// running source (the game's frame clock, or nothing) has counted since. Tests and the headless
/// host set it; testers jump it 8 h or 24 h on, or back.
/// </summary>
public sealed class MovableWallClock : IWallClock
{
    readonly Func<double> seconds;
    DateTime setTo;
    double setAt;

    /// <summary>A clock standing at <paramref name="startUtc"/> that moves only when told to.</summary>
    public MovableWallClock(DateTime startUtc)
        : this(startUtc, static () => 0d)
    {
    }

    /// <summary>A clock at <paramref name="startUtc"/> that runs on with <paramref name="runningSeconds"/> (seconds counted by some other clock).</summary>
    public MovableWallClock(DateTime startUtc, Func<double> runningSeconds)
    {
        seconds = runningSeconds ?? throw new ArgumentNullException(nameof(runningSeconds));
        Set(startUtc);
    }

    public DateTime UtcNow => setTo.AddSeconds(seconds() - setAt);

    /// <summary>Sets the clock to <paramref name="utc"/> (a time without a kind counts as UTC, a local time is converted).</summary>
    public void Set(DateTime utc)
    {
        setTo = AsUtc(utc);
        setAt = seconds();
    }

    /// <summary>Moves the clock by <paramref name="by"/>: forward, or back when negative.</summary>
    public void Move(TimeSpan by) => Set(UtcNow + by);

    static DateTime AsUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };
}
