namespace BrightVial.Engine;

/// <summary>
/// The frame clock. The host loop advances it once a frame; game code reads it.
/// Game time is scaled by <see cref="timeScale"/>; unscaled and real time are not.
/// </summary>
public static class Time
{
    /// <summary>Seconds of game time the current frame advanced (scaled).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds the current frame advanced, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scale of game time; 0 pauses game-time waits, tweens and animators on game time.</summary>
    public static float timeScale { get; set; } = 1f;

    /// <summary>Game time since the host started (scaled).</summary>
    public static double time { get; private set; }

    /// <summary>Unscaled time since the host started.</summary>
    public static double unscaledTime { get; private set; }

    /// <summary>Real seconds since start-up; equal to unscaled time on a fixed-step host.</summary>
    public static double realtimeSinceStartup => unscaledTime;

    /// <summary>Frames begun since the host started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Advances the clock by one frame of <paramref name="unscaledStep"/> seconds.</summary>
    public static void Advance(float unscaledStep)
    {
        frameCount++;
        unscaledDeltaTime = unscaledStep;
        deltaTime = unscaledStep * timeScale;
        unscaledTime += unscaledStep;
        time += deltaTime;
    }

    /// <summary>Back to the start state (a new host or test).</summary>
    public static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeScale = 1f;
        time = 0;
        unscaledTime = 0;
        frameCount = 0;
    }
}
