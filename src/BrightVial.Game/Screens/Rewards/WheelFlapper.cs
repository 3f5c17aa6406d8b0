namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The pointer over the wheel, a small flapper pinned at the top. The pegs between the slots turn
/// with the wheel; a peg that reaches the flapper's tip pushes it aside, with the wheel's turn, as
/// far as the peg has come into it, and each new contact is a tick. Free of the pegs it swings
/// back to rest, blending by <see cref="ResetSpeed"/> × the frame time. No physics bodies: the
/// contact is worked out from the pegs' angles each step, allocating nothing.
/// </summary>
public struct WheelFlapper
{
    /// <summary>How fast the free flapper swings back to rest (the blend factor per second).</summary>
    public const float ResetSpeed = 10f;

    /// <summary>Half the arc, in degrees of the wheel, over which a peg touches the flapper's tip.</summary>
    public const float ContactArc = 7f;

    /// <summary>The flapper's largest swing aside, in degrees.</summary>
    public const float MaxSwing = 35f;

    /// <summary>Where the flapper points, in degrees of the wheel (90: straight up).</summary>
    public const float PointerAngle = 90f;

    /// <summary>The flapper's rotation, degrees; negative is pushed clockwise (the way the wheel turns).</summary>
    public float Rotation { get; private set; }

    /// <summary>True while a peg touches it.</summary>
    public bool Touching { get; private set; }

    /// <summary>Contacts made since it was built (each one a tick).</summary>
    public int Ticks { get; private set; }

    /// <summary>
    /// One step with the wheel at <paramref name="wheelAngle"/> and <paramref name="pegs"/> pegs
    /// spaced evenly, the first at the wheel's angle 0; true when a peg touched the flapper anew.
    /// </summary>
    public bool Step(float wheelAngle, int pegs, float dt)
    {
        var spacing = 360f / pegs;
        // Where the nearest peg is from the pointer, counter-clockwise positive, within one spacing.
        var offset = Wrap(wheelAngle - PointerAngle, spacing);
        var touching = MathF.Abs(offset) < ContactArc;
        var ticked = touching && !Touching;
        Touching = touching;
        if (ticked)
        {
            Ticks++;
        }
        if (touching)
        {
            // A peg coming from the left pushes the tip to the right: the deeper it is in, the further.
            var depth = 1f - (MathF.Abs(offset) / ContactArc);
            Rotation = MathF.Min(Rotation, -MaxSwing * depth);
        }
        else
        {
            Rotation += (0f - Rotation) * MathF.Min(1f, ResetSpeed * dt);
        }
        if (Rotation > 0f)
        {
            Rotation = 0f;
        }
        return ticked;
    }

    /// <summary><paramref name="angle"/> brought into −spacing/2..spacing/2.</summary>
    static float Wrap(float angle, float spacing)
    {
        var r = angle % spacing;
        if (r > spacing / 2f)
        {
            r -= spacing;
        }
        else if (r < -spacing / 2f)
        {
            r += spacing;
        }
        return r;
    }
}
