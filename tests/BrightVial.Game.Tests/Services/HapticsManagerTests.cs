/*
 * Sends 3000 light pulses, then a medium and a heavy one, to show that the histories of
 * HapticsManager and of the static Rumble both stay bounded and still end with the newest pulses.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Haptics;

namespace BrightVial.Game.Tests.Services;

/// <summary>A long run's pulses: each is given, and only the latest are kept, in order.</summary>
public sealed class HapticsManagerTests
{
    [Fact]
    public void A_long_run_keeps_its_latest_pulses_in_order_and_no_more()
    {
        // Rumble is static, so pulses from earlier tests would otherwise count here.
        Rumble.Reset();
        var haptics = new HapticsManager();
        for (var i = 0; i < 3000; i++)
        {
            haptics.DoHapticsShort();
        }
        haptics.DoHapticsMedium();
        haptics.DoHapticsHeavy();

        Assert.InRange(haptics.Pulses.Count, 500, 1024);
        Assert.InRange(Rumble.Pulses.Count, 500, 1024);
        Assert.Equal(new[] { HapticKind.Light, HapticKind.Medium, HapticKind.Heavy }, haptics.Pulses.TakeLast(3));
        Assert.Equal(new[] { 35, 50, 60 }, Rumble.Pulses.TakeLast(3));
    }
}
