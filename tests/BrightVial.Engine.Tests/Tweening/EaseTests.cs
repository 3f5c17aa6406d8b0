/*
 * Holds the expected half-time value of each ease in one table, which feeds both a direct check of
 * Easing.Evaluate and a check through a running tween. A separate test compares the table with the
 * enum, so a new ease without a row fails.
 */
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Tweening;

public class EaseTests
{
    // Each ease at half time, from its formula.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.OutElastic, 1.015625f },
        { Ease.OutBounce, 0.765625f },
    };

    [Fact]
    public void EveryEaseIsInTheTable()
    {
        var covered = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void EaseRunsFromZeroToOneWithoutJumps(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // InBack and OutBack lie outside 0 to 1 at this point, so results must not be clamped to
        // that range.
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 4);
        // The formula itself must meet the end points, not only the clamp around it.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void TweenUsesItsEase(Ease ease, float mid)
    {
        // A step of 0.5 on a tween of one second lands on half time, then on the end. With InQuad
        // the first value is 10 + 10 * 0.25 = 12.5.
        var host = new HeadlessHost(step: 0.5f);
        var seen = float.NaN;
        Tweens.Value(10f, 20f, 1f, v => seen = v).SetEase(ease);
        host.Step();
        Assert.Equal(10f + (10f * mid), seen, 3);
        host.Step();
        Assert.Equal(20f, seen);
    }
}
