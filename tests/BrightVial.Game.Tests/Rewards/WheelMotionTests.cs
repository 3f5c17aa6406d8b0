/*
 * Checks the wheel's motion without the game's screens, by stepping it with fixed time slices.
 * WheelTurn eases an angle over 3 seconds, WheelFlapper is pushed by passing pegs, and
 * SpinWheelMotion is checked for ending with the drawn slot under the pointer. Clockwise means a
 * falling angle throughout.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;

namespace BrightVial.Game.Tests.Rewards;

/// <summary>The wheel's eased turn to a slot and the flapper that the pegs push aside.</summary>
public sealed class WheelMotionTests
{
    /// <summary>
    /// A slot at a negative angle is reached the long way round, -30 becoming 330, because the
    /// wheel never turns back.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(0f, 0f)]
    [InlineData(-30f, 330f)]
    [InlineData(-180f, 180f)]
    public void The_turn_goes_clockwise_to_the_slot_either_side_of_the_pointer(float toSlot, float clockwise) =>
        Assert.Equal(clockwise, WheelTurn.ClockwiseTo(toSlot));

    [Fact]
    public void A_turn_sweeps_two_whole_turns_and_the_way_to_the_slot_in_3_s_easing_out()
    {
        var turn = new WheelTurn();
        turn.Start(10f, -30f);
        var sweep = 720f + 330f;

        Assert.False(turn.Step(1.5f));
        // Half the time gives the sine of 45 degrees, about 0.707 of the 1050 degree sweep, so the
        // angle is near -732.5.
        Assert.Equal(10f - (sweep * MathF.Sin(MathF.PI / 4f)), turn.Angle, 3);
        Assert.False(turn.Step(1.499f));
        // Step returns true only on the step that completes the turn; the overshoot past 3 s is
        // cut, so the angle is exactly -1040, and later steps return false.
        Assert.True(turn.Step(0.01f));
        Assert.Equal((10f - sweep, false), (turn.Angle, turn.Turning));
        Assert.False(turn.Step(1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_wheel_stops_with_the_drawn_slot_s_middle_under_the_flapper(int slot)
    {
        _ = new HeadlessHost();
        var wheel = new GameObject("Wheel").transform;
        // An angle that matches no slot's middle, so the turn has to allow for where the wheel
        // stands.
        wheel.localRotationZ = 123f;
        var motion = new SpinWheelMotion(wheel, null, 8);

        motion.TurnTo(slot);
        while (!motion.Step(1f / 150f, out _))
        {
        }

        Assert.InRange(motion.PointerToSlot(slot), -0.01f, 0.01f);
        Assert.False(motion.PointerTouching);
    }

    [Fact]
    public void Each_peg_passing_the_flapper_ticks_once_pushes_it_the_way_the_wheel_turns_and_it_swings_back_when_free()
    {
        var flapper = new WheelFlapper();
        var ticks = 0;
        var deepest = 0f;
        // One whole clockwise turn in steps of a tenth of a degree, starting between two pegs.
        for (var a = 22.5f; a > 22.5f - 360f; a -= 0.1f)
        {
            ticks += flapper.Step(a, 8, 1f / 150f) ? 1 : 0;
            deepest = MathF.Min(deepest, flapper.Rotation);
        }
        Assert.Equal((8, 8), (ticks, flapper.Ticks));
        Assert.InRange(deepest, -WheelFlapper.MaxSwing, -WheelFlapper.MaxSwing * 0.95f);

        // Two degrees from a peg pushes the flapper; the 150 steps that follow add up to one
        // second midway between pegs, where it can swing back.
        flapper.Step(2f, 8, 1f / 150f);
        Assert.True(flapper.Touching);
        var pushed = flapper.Rotation;
        for (var i = 0; i < 150; i++)
        {
            flapper.Step(22.5f, 8, 1f / 150f);
        }
        Assert.True(pushed < -10f);
        Assert.False(flapper.Touching);
        Assert.InRange(flapper.Rotation, -0.01f, 0f);
    }
}
