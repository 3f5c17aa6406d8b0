/*
 * Turns a tween's linear progress into eased progress with pure functions that hold no state.
 * Tween.Progress calls Evaluate on each step, passing 1 - t on a backwards yoyo loop, and the
 * result becomes the blend factor between start and end values. Evaluate settles the ends first,
 * then picks one formula.
 */
namespace BrightVial.Engine;

/// <summary>
/// The ease curves: progress 0..1 in, eased progress out. Every curve starts at exactly 0 and
/// ends at exactly 1; the back, elastic and bounce curves may leave 0..1 in between.
/// </summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    const float BackInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range progress is clamped, and the ends skip the formulas because not all land
        // exactly: OutElastic at 1 would give about 1.0005.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The halves meet at 0.5; at t = 0.75 the second gives 1 - 0.25 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (Square(-2f * t + 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (Cube(-2f * t + 2f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                // Dips below zero first: t = 0.5 gives about -0.088.
                return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                return 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f));
            case Ease.InOutBack:
                return t < 0.5f
                    ? Square(2f * t) * (((BackInOut + 1f) * 2f * t) - BackInOut) / 2f
                    : ((Square(2f * t - 2f) * (((BackInOut + 1f) * (t * 2f - 2f)) + BackInOut)) + 2f) / 2f;
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f;
            case Ease.OutBounce:
                return Bounce(t);
            // An ease without a case runs linearly.
            default:
                return t;
        }
    }

    static float Square(float x) => x * x;

    static float Cube(float x) => x * x * x;

    static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas join at 1, since n equals d squared; the later ones dip to 0.75, 0.9375
        // and 0.984375.
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
