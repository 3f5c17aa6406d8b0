using BrightVial.Game.Services.Time;

namespace BrightVial.Game.Tests.Services.Notifications;

/// <summary>A wall clock the test sets and moves.</summary>
internal sealed class SetClock(DateTime start) : IWallClock
{
    public DateTime UtcNow { get; set; } = start;

    public void Move(TimeSpan by) => UtcNow += by;
}
