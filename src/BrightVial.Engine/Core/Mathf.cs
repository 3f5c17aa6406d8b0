/*
 * Stateless float maths; Lerp and InverseLerp hold their fraction to 0..1 through Clamp01, while
 * LerpUnclamped lets it run past either end.
 */
namespace BrightVial.Engine;

/// <summary>Float helpers used by game code.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; descending ranges work, so (10, 0, 4) gives
    /// 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Maps an angle in degrees into [0, 360).</summary>
    public static float Repeat360(float degrees)
    {
        var r = degrees % 360f;
        // The remainder keeps the sign of degrees: -90 stays -90 and becomes 270 here.
        return r < 0 ? r + 360f : r;
    }

    /// <summary>
    /// Tolerance is 1e-5 up to magnitude 1, then grows with the larger value: about 0.01 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
