using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// The game without a window: a fixed clock (1/150 s a frame unless told otherwise), seeded
/// randomness, and helpers for tests to tap, press, step and wait with a frame limit.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float? step = null, bool buildDrawList = false)
    {
        GameHost.ResetEngineState(seed);
        Screen.SetSize(540, 960);
        Host = new GameHost { StepOverride = step, BuildDrawList = buildDrawList };
    }

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
        }
    }

    /// <summary>Runs frames for this many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Time.unscaledTime + seconds - 1e-6;
        while (Time.unscaledTime < end)
        {
            Host.Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; throws when it does not within <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3000, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Host.Frame();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new HostTimeoutException($"Condition {what ?? "(unnamed)"} did not hold within {maxFrames} frames.");
    }

    /// <summary>Taps a world point in the next frame and runs that frame.</summary>
    public void Tap(Vector2 world)
    {
        Host.Queue(ReplayAction.AtPoint(Host.NextFrame, "tap", world));
        Host.Frame();
    }

    /// <summary>Presses the button of this object name in the next frame and runs that frame.</summary>
    public void Press(string buttonName)
    {
        Host.Queue(new ReplayAction(Host.NextFrame, "press", new[] { buttonName }));
        Host.Frame();
    }

    public void Key(KeyCode key)
    {
        Host.Queue(new ReplayAction(Host.NextFrame, "key", new[] { key.ToString() }));
        Host.Frame();
    }

    /// <summary>Queues a game-defined action for the next frame and runs it.</summary>
    public void Do(string verb, params string[] args)
    {
        Host.Queue(new ReplayAction(Host.NextFrame, verb, args));
        Host.Frame();
    }

    /// <summary>Feeds the replay's actions at their frames; returns after the last action's frame.</summary>
    public void Play(Replay replay, int? totalFrames = null)
    {
        foreach (var a in replay.Actions)
        {
            while (Host.NextFrame < a.Frame)
            {
                Host.Frame();
            }
            Host.Queue(a);
        }
        if (replay.Actions.Count > 0)
        {
            Host.Frame();
        }
        if (totalFrames is int n)
        {
            while (Time.frameCount < n)
            {
                Host.Frame();
            }
        }
    }
}
