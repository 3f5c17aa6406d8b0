namespace BrightVial.Engine;

/// <summary>A named state of a controller: the clip it plays, its speed, and where a one-shot clip leads.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed, string? speedParameter, string? next)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.speedParameter = speedParameter;
        this.next = next;
    }

    public readonly string name;
    public readonly AnimationClip clip;
    public readonly float speed;

    /// <summary>A float parameter the speed is multiplied by (1 while the parameter was never set).</summary>
    public readonly string? speedParameter;

    /// <summary>The state entered when a non-looping clip ends.</summary>
    public readonly string? next;
}
