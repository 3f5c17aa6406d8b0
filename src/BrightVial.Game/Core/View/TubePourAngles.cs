using System.Numerics;
using System.Runtime.CompilerServices;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The tilts a tube of one skin pours at, worked out from its glass: at each level the tilt
/// that brings the liquid to the lower lip, plus <see cref="Lead"/>, at most
/// <see cref="TubeMetrics.EmptyAngle"/>. A sender arrives at the tilt of its level, so the
/// stream starts as it gets there, and leans on with the level while it pours, so the surface
/// stays at the lip until the last portion has left. A squat or wide-mouthed glass spills
/// sooner and pours at smaller tilts than a tall narrow one.
/// </summary>
public sealed class TubePourAngles
{
    /// <summary>Degrees past the tilt at which the level reaches the lip.</summary>
    public const float Lead = 3f;

    /// <summary>Levels sampled per portion for the pour curve.</summary>
    public const int StepsPerPortion = 4;

    const int Steps = LiquidGeometry.MaxPortions * StepsPerPortion;

    static readonly ConditionalWeakTable<TubeSkin, TubePourAngles> bySkin = new();

    readonly float[] tilts = new float[Steps + 1];

    /// <summary>The tilts of a tube whose liquid is <paramref name="liquid"/> (its last computation is spoilt).</summary>
    public TubePourAngles(LiquidGeometry liquid)
    {
        ArgumentNullException.ThrowIfNull(liquid);
        tilts[0] = TubeMetrics.EmptyAngle;
        for (var i = 1; i <= Steps; i++)
        {
            var level = (float)i / StepsPerPortion;
            tilts[i] = MathF.Min(liquid.SpillTilt(level) + Lead, TubeMetrics.EmptyAngle);
        }
        // A glass whose spill tilt wobbles (a waist) must still lean on monotonically as it empties.
        for (var i = Steps - 1; i >= 0; i--)
        {
            tilts[i] = MathF.Max(tilts[i], tilts[i + 1]);
        }
    }

    /// <summary>The tilts of <paramref name="skin"/>, worked out once per skin object.</summary>
    public static TubePourAngles For(TubeSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        return bySkin.GetValue(skin, s => new TubePourAngles(s.CreateLiquid()));
    }

    /// <summary>Tilt (degrees, positive) of a pouring tube showing <paramref name="level"/> portions (0..4).</summary>
    public float AtLevel(float level)
    {
        var x = Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, LiquidGeometry.MaxPortions) * StepsPerPortion;
        var i = Math.Min((int)x, Steps - 1);
        return tilts[i] + ((tilts[i + 1] - tilts[i]) * (x - i));
    }

    /// <summary>The tilt a sender holding <paramref name="portions"/> (1..4) reaches before it pours; 90° for none.</summary>
    public float EndAngle(int portions) => tilts[Math.Clamp(portions, 0, LiquidGeometry.MaxPortions) * StepsPerPortion];

    /// <summary>The sampled levels and their tilts, emptiest first: level i / <see cref="StepsPerPortion"/>.</summary>
    public ReadOnlySpan<float> Samples => tilts;

    /// <summary>The end tilts as the game controller keeps them: entry 4 − portions, the angle in x.</summary>
    public Vector2[] ToFillerAngles()
    {
        var a = new Vector2[LiquidGeometry.MaxPortions];
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = new Vector2(EndAngle(LiquidGeometry.MaxPortions - i), 0f);
        }
        return a;
    }
}
