/*
 * Checks the tilts TubePourAngles derives for six skins against the spill tilts reported by each
 * skin's own liquid. Another sweep lowers the level in small steps to prove that the tilt does not
 * fall back and is read linearly between samples. The last test ties the built-in tube to the
 * starting angles kept in TubeMetrics.
 */
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Tests.Render;

/// <summary>The pour tilts worked out from a skin's glass: past the spill tilt of each level, leaning on as the tube empties.</summary>
public sealed class TubePourAnglesTests
{
    public static IEnumerable<object[]> Skins => new[] { 1, 4, 6, 8, 9, 26 }.Select(n => new object[] { n });

    /// <summary>
    /// Fails the test with the loader's own message when a skin does not load, so callers can use
    /// the result directly.
    /// </summary>
    static TubeSkin Skin(int number)
    {
        Assert.True(TubeSkin.TryLoad(number, out var skin, out var error), error);
        return skin;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Each_level_pours_just_past_the_tilt_that_brings_it_to_the_lip(int number)
    {
        var skin = Skin(number);
        var angles = TubePourAngles.For(skin);
        var liquid = skin.CreateLiquid();
        for (var n = 1; n <= 4; n++)
        {
            var end = angles.EndAngle(n);
            // The end tilt is the spill tilt plus Lead, capped at EmptyAngle.
            Assert.Equal(MathF.Min(liquid.SpillTilt(n) + TubePourAngles.Lead, TubeMetrics.EmptyAngle), end, 2);
            // A degree short of the spill tilt the level is still inside; at the end tilt it is at the lip.
            var spill = liquid.SpillTilt(n);
            liquid.Compute(n, -(spill - 1f), false);
            Assert.False(liquid.IsSpilling, $"skin {number}: {n} portions spill at {spill - 1f}°");
            liquid.Compute(n, -end, false);
            // A capped end tilt may stop before the spill tilt, so spilling is required only below
            // the cap.
            Assert.True(end >= TubeMetrics.EmptyAngle || liquid.IsSpilling, $"skin {number}: {n} portions do not reach the lip at {end}°");
        }
        Assert.Equal(TubeMetrics.EmptyAngle, angles.EndAngle(0));
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_tilt_leans_on_as_the_level_drops_and_interpolates_between_samples(int number)
    {
        var angles = TubePourAngles.For(Skin(number));
        var previous = 0f;
        for (var level = 4f; level >= 0f; level -= 0.05f)
        {
            var tilt = angles.AtLevel(level);
            Assert.True(tilt >= previous - 1e-4f, $"skin {number}: the tilt falls back to {tilt}° at level {level}");
            Assert.InRange(tilt, 0f, TubeMetrics.EmptyAngle);
            previous = tilt;
        }
        var s = angles.Samples;
        // Level 5.5 / StepsPerPortion lies halfway between samples 5 and 6, so linear reading must
        // give their mean.
        Assert.Equal(0.5f * (s[5] + s[6]), angles.AtLevel(5.5f / TubePourAngles.StepsPerPortion), 4);
    }

    [Fact]
    public void The_classic_tubes_angles_are_the_boards_starting_angles()
    {
        var classic = TubePourAngles.For(TubeSkin.BuiltIn);
        for (var n = 1; n <= 4; n++)
        {
            Assert.InRange(TubeMetrics.AngleAtLevel(n) - classic.EndAngle(n), -0.5f, 0.5f);
        }
        // Filler angles run from the full tube down: index 0 is EndAngle(4), index 3 is
        // EndAngle(1).
        Assert.Equal(classic.ToFillerAngles().Select(v => v.X), Enumerable.Range(0, 4).Select(i => classic.EndAngle(4 - i)));
    }
}
