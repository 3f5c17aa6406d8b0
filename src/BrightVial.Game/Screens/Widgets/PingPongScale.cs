using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Breathes the object's scale between <see cref="minScale"/> and <see cref="maxScale"/>, z kept.</summary>
public sealed class PingPongScale : Behaviour
{
    public Vector3 minScale = Vector3.One;
    public Vector3 maxScale = new(1.1f, 1.1f, 1.1f);
    public float speed = 1f;

    protected override void Update()
    {
        var t = (float)Time.time * speed;
        var s = transform.localScale;
        transform.localScale = new Vector3(minScale.X + PingPong(t, maxScale.X - 1f), minScale.Y + PingPong(t, maxScale.Y - 1f), s.Z);
    }

    /// <summary>t bounced between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        var r = t % (2f * length);
        if (r < 0f)
        {
            r += 2f * length;
        }
        return length - MathF.Abs(r - length);
    }
}
