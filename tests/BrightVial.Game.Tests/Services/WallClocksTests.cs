/*
 * Checks which clock WallClocks.For picks from the parsed options: a MovableWallClock for a given
 * start or a headless run, and a SystemWallClock otherwise. The movable clock follows game time,
 * so the test moves it with Time.Advance and needs no real waiting.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Time;

namespace BrightVial.Game.Tests.Services;

/// <summary>The wall clock a run plays on: --clock-utc, the headless run's own, and the window's system clock.</summary>
public sealed class WallClocksTests
{
    /// <summary>
    /// The three rows name the same instant: 10:00 at +02:00 is 08:00 UTC, and a text without an
    /// offset is taken as UTC, not local time.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24T08:00:00Z")]
    [InlineData("2026-12-24T10:00:00+02:00")]
    [InlineData("2026-12-24 08:00:00")]
    public void A_given_start_is_read_as_UTC_and_the_clock_runs_on_with_the_frames(string given)
    {
        var clock = WallClocks.For(HostOptions.Parse(new[] { "--clock-utc", given }));
        var before = clock.UtcNow;
        Time.Advance(0.5f);

        Assert.IsType<MovableWallClock>(clock);
        Assert.Equal(new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc), before);
        Assert.Equal(TimeSpan.FromSeconds(0.5), clock.UtcNow - before);
        // DateTime equality ignores Kind, so the comparison above would not notice a local or
        // unspecified one.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void Without_a_start_the_window_reads_the_system_clock_and_a_headless_run_starts_at_its_launch()
    {
        var window = WallClocks.For(HostOptions.Parse(Array.Empty<string>()));
        var headless = WallClocks.For(HostOptions.Parse(new[] { "--headless" }));

        Assert.IsType<SystemWallClock>(window);
        Assert.IsType<MovableWallClock>(headless);
        Assert.InRange(headless.UtcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }
}
