using System.Numerics;

namespace BrightVial.Engine;

/// <summary>The ways to start a tween. Defaults: OutQuad, game time, no delay, one loop.</summary>
public static partial class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration) => ForTransform(TweenKind.Move, t, to, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween MoveLocal(Transform t, Vector3 to, float duration) => ForTransform(TweenKind.MoveLocal, t, to, duration);

    /// <summary>Moves the world x only; y and z follow whatever else moves the object.</summary>
    public static Tween MoveX(Transform t, float to, float duration) => ForTransform(TweenKind.MoveX, t, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the world y only; x and z follow whatever else moves the object.</summary>
    public static Tween MoveY(Transform t, float to, float duration) => ForTransform(TweenKind.MoveY, t, new Vector3(0f, to, 0f), duration);

    /// <summary>Turns the local z rotation to <paramref name="toZDegrees"/> (no wrap to the short way).</summary>
    public static Tween Rotate(Transform t, float toZDegrees, float duration) => ForTransform(TweenKind.Rotate, t, new Vector3(0f, 0f, toZDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration) => ForTransform(TweenKind.Scale, t, to, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tween Scale(Transform t, float to, float duration) => ForTransform(TweenKind.Scale, t, new Vector3(to), duration);

    /// <summary>Changes the tint (alpha included) to <paramref name="to"/>.</summary>
    public static Tween ColorTo(IHasColor target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(TweenKind.Color, duration, target, Vector3.Zero, Vector3.Zero, to));
    }

    /// <summary>Changes only the tint's alpha.</summary>
    public static Tween Fade(IHasColor target, float toAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(TweenKind.Fade, duration, target, Vector3.Zero, new Vector3(toAlpha, 0f, 0f)));
    }

    /// <summary>Changes a fill amount.</summary>
    public static Tween Fill(IHasFill target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(TweenKind.Fill, duration, target, Vector3.Zero, new Vector3(to, 0f, 0f)));
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new Tween(TweenKind.Value, duration, null, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), setter: onUpdate));
    }

    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/>; give it an id to kill it.</summary>
    public static Tween Delay(float seconds, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        return Add(new Tween(TweenKind.Delay, seconds, null, Vector3.Zero, Vector3.Zero)).SetEase(Ease.Linear).OnComplete(then);
    }

    /// <summary>
    /// Like <see cref="Move"/> for a tween that nothing holds on to: it is one that ended before,
    /// used again, so a move made at every tap allocates nothing. Stop it with <see cref="Kill"/>.
    /// </summary>
    public static void PlayMove(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        AddReusable(TweenKind.Move, duration, t, to);
    }

    /// <summary>Like <see cref="ColorTo"/> for a tween that nothing holds on to (see <see cref="PlayMove"/>).</summary>
    public static void PlayColor(IHasColor target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        AddReusable(TweenKind.Color, duration, target, Vector3.Zero, to);
    }

    /// <summary>Like <see cref="Fill"/> for a tween that nothing holds on to (see <see cref="PlayMove"/>).</summary>
    public static void PlayFill(IHasFill target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        AddReusable(TweenKind.Fill, duration, target, new Vector3(to, 0f, 0f));
    }

    static Tween ForTransform(TweenKind kind, Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Add(new Tween(kind, duration, t, Vector3.Zero, to));
    }
}
