namespace BrightVial.Engine;

/// <summary>A snapshot of the state an animator plays.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string? name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name; null when the animator has no controller.</summary>
    public readonly string? name;

    /// <summary>Clip time over clip length: 0..1 for a one-shot clip; loops so far plus the fraction for a looping one.</summary>
    public readonly float normalizedTime;

    /// <summary>Seconds of the clip at speed 1.</summary>
    public readonly float length;

    /// <summary>The state's speed times its speed parameter.</summary>
    public readonly float speed;

    public readonly bool loop;

    public bool IsName(string stateName) => name is not null && name == stateName;
}
