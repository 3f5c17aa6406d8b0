/*
 * Checks the shipped difficulty curve as data, without starting the game. The curve is loaded once
 * and shared, and the tests ask it for the target of each level: its role, score and colour range.
 * Between them they cover the ten-level rhythm of every pack after its ramp, the colour ranges of
 * Classic, and how often Classic calls for its largest boards.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

/// <summary>The shipped curve keeps the rhythm the packs are designed for.</summary>
public class TargetCurveTests
{
    static readonly TargetCurve Curve = ShippedCurve.Load();

    public static TheoryData<PackKind, int> Packs => new()
    {
        { PackKind.Classic, PackCurve.ClassicLevels },
        { PackKind.Timed, PackCurve.TimedLevels },
        { PackKind.Hard, PackCurve.HardLevels },
    };

    /// <summary>
    /// Blocks of ten start right after the ramp; Classic's ramp is 50 levels, so its first block is
    /// 51 to 60. The loop condition leaves out a last block of fewer than ten levels. The middle of
    /// the ten sorted scores is the mean of the fifth and sixth. With a median of 100 the hard
    /// level must score at least 160 and the breather at most 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Packs))]
    public void After_the_ramp_every_ten_levels_hold_a_breather_then_build_up_then_a_hard_level(PackKind pack, int levels)
    {
        var ramp = Curve.Of(pack).Ramp.Levels;
        for (var start = ramp + 1; start + 9 <= levels; start += 10)
        {
            var roles = Enumerable.Range(start, 10).Select(l => Curve.Target(pack, l)).ToList();
            Assert.Equal(CurveRole.Breather, roles[0].Role);
            Assert.All(roles.Skip(1).Take(8), t => Assert.Equal(CurveRole.Build, t.Role));
            Assert.Contains(roles[9].Role, new[] { CurveRole.Hard, CurveRole.Peak });
            var scores = roles.Select(t => t.Score).Order().ToList();
            var median = (scores[4] + scores[5]) / 2;
            Assert.True(roles[9].Score >= 1.6 * median, $"{pack} {start}: the hard level aims too low");
            Assert.True(roles[0].Score <= 0.6 * median, $"{pack} {start}: the breather aims too high");
        }
    }

    /// <summary>
    /// The three ranges do not overlap, so a level's colours also tell its role. The maximum is
    /// checked from the level's own minimum up, which rules out an inverted range: a breather of 5
    /// to 8 passes, one of 5 to 9 does not.
    /// </summary>
    [Fact]
    public void Classic_ramps_from_two_colours_then_keeps_its_colour_ranges()
    {
        Assert.Equal(new[] { 2, 2 }, new[] { Curve.Target(PackKind.Classic, 1).MinColours, Curve.Target(PackKind.Classic, 1).MaxColours });
        var rampEnd = Curve.Of(PackKind.Classic).Ramp.Levels;
        Assert.Equal(50, rampEnd);
        Assert.True(Curve.Target(PackKind.Classic, rampEnd).MaxColours >= 9);
        for (var level = rampEnd + 1; level <= PackCurve.ClassicLevels; level++)
        {
            var t = Curve.Target(PackKind.Classic, level);
            var (low, high) = t.Role switch
            {
                CurveRole.Breather => (5, 8),
                CurveRole.Peak => (15, 18),
                _ => (9, 14),
            };
            Assert.InRange(t.MinColours, low, high);
            Assert.InRange(t.MaxColours, t.MinColours, high);
        }
    }

    [Fact]
    public void Classic_asks_for_a_very_large_board_in_every_25_levels_after_level_300()
    {
        // The window slides by one level at a time, 301 to 325, then 302 to 326, so no run of 25
        // levels may lack a peak, wherever it starts. Two peaks in a row can therefore be at most
        // 25 levels apart.
        for (var start = 301; start + 24 <= PackCurve.ClassicLevels; start++)
        {
            Assert.Contains(Enumerable.Range(start, 25), l => Curve.Target(PackKind.Classic, l).Role == CurveRole.Peak);
        }
    }
}
