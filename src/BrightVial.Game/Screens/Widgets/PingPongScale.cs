/*
 * Drives the scale from the game clock alone: Update feeds the scaled time to PingPong for x and y
 * separately, keeping no phase between frames.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Breathes the object's scale between <see cref="MinScale"/> and <see cref="MaxScale"/>, z kept.</summary>
public sealed class PingPongScale : Behaviour
{
    public Vector3 MinScale = Vector3.One;
    public Vector3 MaxScale = new(1.1f, 1.1f, 1.1f);
    public float Speed = 1f;

    protected override void Update()
    {
        var t = (float)Time.time * Speed;
        var s = transform.localScale;
        transform.localScale = new Vector3(MinScale.X + PingPong(t, MaxScale.X - 1f), MinScale.Y + PingPong(t, MaxScale.Y - 1f), s.Z);
    }

    /// <summary>t bounced between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        // A zero length would make the remainder below NaN.
        if (length <= 0f)
        {
            return 0f;
        }
        // The remainder keeps the sign of t, hence the shift for negatives.
        var r = t % (2f * length);
        if (r < 0f)
        {
            r += 2f * length;
        }
        // With length 0.1, t = 0.15 gives 0.1 - 0.05 = 0.05, on the way down.
        return length - MathF.Abs(r - length);
    }
}
