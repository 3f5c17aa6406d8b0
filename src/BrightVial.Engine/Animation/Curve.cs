namespace BrightVial.Engine;

/// <summary>
/// A value over a clip's normalized time 0..1, given by keys and interpolated linearly (or with
/// smoothstep after <see cref="Smooth"/>) between them; before the first key and after the last
/// it holds that key's value.
/// </summary>
public sealed class Curve
{
    readonly float[] times;
    readonly float[] values;
    readonly bool smooth;

    public Curve(params (float t, float v)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        var sorted = ((float t, float v)[])keys.Clone();
        // Stable, so two keys at one time make a step: the earlier key ends the segment before.
        var order = new int[sorted.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => sorted[a].t != sorted[b].t ? sorted[a].t.CompareTo(sorted[b].t) : a.CompareTo(b));
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (var i = 0; i < order.Length; i++)
        {
            times[i] = sorted[order[i]].t;
            values[i] = sorted[order[i]].v;
        }
    }

    Curve(float[] times, float[] values, bool smooth)
    {
        this.times = times;
        this.values = values;
        this.smooth = smooth;
    }

    /// <summary>From <paramref name="v0"/> at 0 to <paramref name="v1"/> at 1.</summary>
    public static Curve Linear(float v0, float v1) => new((0f, v0), (1f, v1));

    /// <summary>The same value at every time.</summary>
    public static Curve Constant(float v) => new((0f, v));

    /// <summary>A copy of this curve that eases in and out of every key (smoothstep).</summary>
    public Curve Smooth() => new(times, values, true);

    /// <summary>The value at normalized time <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        var last = times.Length - 1;
        if (t <= times[0])
        {
            return values[0];
        }
        if (t >= times[last])
        {
            return values[last];
        }
        var i = 1;
        while (times[i] < t)
        {
            i++;
        }
        var t0 = times[i - 1];
        var span = times[i] - t0;
        var k = span <= 0f ? 1f : (t - t0) / span;
        if (smooth)
        {
            k = k * k * (3f - (2f * k));
        }
        return values[i - 1] + ((values[i] - values[i - 1]) * k);
    }
}
