/*
 * Checks Curve.Evaluate on linear, constant, multi-key and smoothed curves, and that a curve needs
 * at least one key. The theory picks a prepared curve by name and compares one value to five
 * decimals.
 */
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a curve here instead of holding one.
    /// </summary>
    static readonly Dictionary<string, Curve> curves = new()
    {
        ["linear"] = Curve.Linear(2f, 4f),
        ["constant"] = Curve.Constant(3f),
        ["peak"] = new Curve((0f, 0f), (0.5f, 1f), (1f, 0f)),
        ["unsorted"] = new Curve((1f, 0f), (0f, 0f), (0.5f, 1f)),
        ["step"] = new Curve((0f, 0f), (0.5f, 0f), (0.5f, 1f), (1f, 1f)),
        ["smooth"] = Curve.Linear(0f, 1f).Smooth(),
        ["smooth peak"] = new Curve((0f, 0f), (0.5f, 1f), (1f, 0f)).Smooth(),
    };

    /// <summary>
    /// Outside the keys the end value holds, as linear gives 2 at -1. Where two keys share a time,
    /// the earlier one counts at that exact time. Smoothing eases each segment by 3u² - 2u³: u =
    /// 0.25 gives 0.1875 - 0.03125 = 0.15625, and smooth peak at 0.125 is also u = 0.25.
    /// </summary>
    [Theory]
    [InlineData("linear", -1f, 2f)]
    [InlineData("linear", 0.25f, 2.5f)]
    [InlineData("linear", 2f, 4f)]
    [InlineData("constant", 0.7f, 3f)]
    [InlineData("peak", 0.25f, 0.5f)]
    [InlineData("peak", 0.5f, 1f)]
    [InlineData("peak", 0.75f, 0.5f)]
    [InlineData("unsorted", 0.25f, 0.5f)]
    [InlineData("unsorted", 0.75f, 0.5f)]
    [InlineData("step", 0.49f, 0f)]
    [InlineData("step", 0.5f, 0f)]
    [InlineData("step", 0.501f, 1f)]
    [InlineData("smooth", 0.25f, 0.15625f)]
    [InlineData("smooth", 0.5f, 0.5f)]
    [InlineData("smooth peak", 0.125f, 0.15625f)]
    [InlineData("smooth peak", 0.875f, 0.15625f)]
    public void CurveInterpolatesBetweenItsKeys(string curve, float t, float expected) =>
        Assert.Equal(expected, curves[curve].Evaluate(t), 5);

    [Fact]
    public void SmoothLeavesTheOriginalLinear()
    {
        var linear = Curve.Linear(0f, 1f);
        // The result is dropped on purpose: had Smooth changed its source, the value below would
        // be 0.15625.
        _ = linear.Smooth();
        Assert.Equal(0.25f, linear.Evaluate(0.25f));
    }

    [Fact]
    public void CurveWithoutKeysIsRefused() => Assert.Throws<ArgumentException>(() => new Curve());
}
