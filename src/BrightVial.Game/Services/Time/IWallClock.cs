namespace BrightVial.Game.Services.Time;

/// <summary>The wall clock (UTC) the game compares saved times with; tests and the headless host set and move it.</summary>
public interface IWallClock
{
    /// <summary>Now, in UTC.</summary>
    DateTime UtcNow { get; }
}
