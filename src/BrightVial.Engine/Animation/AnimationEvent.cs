namespace BrightVial.Engine;

/// <summary>A named call a clip makes at a normalized time, with optional arguments.</summary>
public sealed class AnimationEvent
{
    /// <summary>Normalized clip time 0..1 at which the event fires.</summary>
    public float time;

    /// <summary>Name of the method called on the animator's behaviours.</summary>
    public string functionName = "";

    public int intParameter;
    public float floatParameter;
    public string? stringParameter;

    public override string ToString() => $"{functionName}@{time}";
}
