using BrightVial.Engine;

namespace BrightVial.Game.Services.Time;

/// <summary>The wall clock a run plays on, from its command line.</summary>
public static class WallClocks
{
    /// <summary>
    /// With --clock-utc, a clock starting at that time; headless, one starting at the launch;
    /// both run on with the game's frame clock, so a replay sees the same times. The window
    /// otherwise reads the computer's clock.
    /// </summary>
    public static IWallClock For(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ClockUtc is { } start)
        {
            return OnFrames(start);
        }
        return options.Headless ? OnFrames(DateTime.UtcNow) : new SystemWallClock();
    }

    /// <summary>A movable clock at <paramref name="startUtc"/> that runs with the game's frames.</summary>
    public static MovableWallClock OnFrames(DateTime startUtc) => new(startUtc, static () => Engine.Time.unscaledTime);

}
