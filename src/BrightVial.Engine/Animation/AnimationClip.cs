namespace BrightVial.Engine;

/// <summary>One animation: curves on the animator's object and its children, and timed events.</summary>
public sealed class AnimationClip
{
    internal readonly List<ClipCurve> curves = new();
    internal readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        this.name = name;
        length = lengthSeconds;
        this.loop = loop;
    }

    public string name;

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float length;

    public bool loop;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>
    /// Adds a curve. <paramref name="path"/> "" is the animator's own object; otherwise a child
    /// path of names like "Body/Foam", looked up with <see cref="Transform.Find"/>.
    /// </summary>
    public AnimationClip AddCurve(string path, AnimProperty property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Adds an event at a normalized time; events keep time order, ties in the order added.</summary>
    public AnimationClip AddEvent(float normalizedTime, string function, int intParameter = 0, float floatParameter = 0, string? stringParameter = null)
    {
        ArgumentNullException.ThrowIfNull(function);
        var e = new AnimationEvent
        {
            time = Math.Clamp(normalizedTime, 0f, 1f),
            functionName = function,
            intParameter = intParameter,
            floatParameter = floatParameter,
            stringParameter = stringParameter,
        };
        var at = events.Count;
        while (at > 0 && events[at - 1].time > e.time)
        {
            at--;
        }
        events.Insert(at, e);
        return this;
    }
}

/// <summary>One curve of a clip and what it drives.</summary>
internal sealed record ClipCurve(string Path, AnimProperty Property, Curve Curve);
