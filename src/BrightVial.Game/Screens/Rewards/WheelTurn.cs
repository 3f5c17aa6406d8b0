using BrightVial.Engine;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The turn of the spin wheel: from its angle at the press, clockwise by two whole turns and the
/// angle that brings the drawn slot under the pointer, over 3 s, easing out (out-sine). A step
/// allocates nothing.
/// </summary>
public struct WheelTurn
{
    /// <summary>Whole turns asked of a turn; the wheel shows one fewer, then the way to the slot.</summary>
    public const int Rounds = 3;

    /// <summary>Seconds a turn takes.</summary>
    public const float Duration = 3f;

    float start;
    float sweep;
    float elapsed;

    /// <summary>The wheel's angle in degrees (counter-clockwise positive).</summary>
    public float Angle { get; private set; }

    public bool Turning { get; private set; }

    /// <summary>
    /// Starts from <paramref name="wheelAngle"/>; <paramref name="toSlot"/> is the signed angle
    /// (−180..180, counter-clockwise positive) from the pointer to the drawn slot.
    /// </summary>
    public void Start(float wheelAngle, float toSlot)
    {
        start = wheelAngle;
        sweep = ((Rounds - 1) * 360f) + ClockwiseTo(toSlot);
        elapsed = 0f;
        Angle = wheelAngle;
        Turning = true;
    }

    /// <summary>Clockwise degrees that bring a slot <paramref name="toSlot"/> counter-clockwise of the pointer under it: the angle itself, or 360 less its size when negative.</summary>
    public static float ClockwiseTo(float toSlot) => toSlot >= 0f ? toSlot : 360f - MathF.Abs(toSlot);

    /// <summary>Moves the turn on by <paramref name="dt"/> seconds; true in the step that ends it.</summary>
    public bool Step(float dt)
    {
        if (!Turning)
        {
            return false;
        }
        elapsed = MathF.Min(Duration, elapsed + dt);
        Angle = start - (sweep * Easing.Evaluate(Ease.OutSine, elapsed / Duration));
        if (elapsed < Duration)
        {
            return false;
        }
        Angle = start - sweep;
        Turning = false;
        return true;
    }
}
