namespace BrightVial.Engine;

/// <summary>Something a routine can wait on that finishes by itself (a web request, a custom wait).</summary>
public interface IAwaitable
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool keepWaiting { get; }
}

/// <summary>Resume after this many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resume at the end of this frame, after animators and before objects are destroyed.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IAwaitable
{
    public bool keepWaiting => !condition();
}

/// <summary>Resume once the condition no longer holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IAwaitable
{
    public bool keepWaiting => condition();
}
