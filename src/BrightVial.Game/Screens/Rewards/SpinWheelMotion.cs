using BrightVial.Engine;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The wheel and its flapper in motion, frame by frame: the turn sets the wheel's angle, the
/// flapper reads the pegs at that angle, and both are put on their objects. One slot lies between
/// each two pegs; slot 0 is the first clockwise from the top. A frame allocates nothing.
/// </summary>
public sealed class SpinWheelMotion
{
    /// <summary>Slots (and pegs) around the wheel.</summary>
    public readonly int SlotCount;

    readonly Transform wheel;
    readonly Transform? flapperObject;
    WheelTurn turn;
    WheelFlapper flapper;

    public SpinWheelMotion(Transform wheel, Transform? flapperObject, int slotCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slotCount, 1);
        this.wheel = wheel ?? throw new ArgumentNullException(nameof(wheel));
        this.flapperObject = flapperObject;
        SlotCount = slotCount;
    }

    public bool Turning => turn.Turning;

    /// <summary>The wheel's angle, degrees, counter-clockwise positive.</summary>
    public float Angle => wheel.localRotationZ;

    public float PointerRotation => flapper.Rotation;

    public bool PointerTouching => flapper.Touching;

    public int Ticks => flapper.Ticks;

    /// <summary>Degrees between two pegs.</summary>
    public float Spacing => 360f / SlotCount;

    /// <summary>The angle of slot <paramref name="slot"/>'s middle on the wheel itself.</summary>
    public float SlotAngle(int slot) => WheelFlapper.PointerAngle - (Spacing * (slot + 0.5f));

    /// <summary>The signed angle (−180..180, counter-clockwise positive) from the pointer to slot <paramref name="slot"/> as the wheel stands.</summary>
    public float PointerToSlot(int slot)
    {
        var a = (SlotAngle(slot) + Angle - WheelFlapper.PointerAngle) % 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    /// <summary>Starts the turn that stops slot <paramref name="slot"/> under the pointer.</summary>
    public void TurnTo(int slot) => turn.Start(Angle, PointerToSlot(slot));

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds: true when the turn ended in it.
    /// <paramref name="ticked"/> says a peg struck the flapper.
    /// </summary>
    public bool Step(float dt, out bool ticked)
    {
        var ended = turn.Step(dt);
        if (ended || turn.Turning)
        {
            wheel.localRotationZ = turn.Angle;
        }
        ticked = flapper.Step(wheel.localRotationZ, SlotCount, dt);
        if (flapperObject is not null)
        {
            flapperObject.localRotationZ = flapper.Rotation;
        }
        return ended;
    }
}
