using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// The frame loop shared by the window and the headless host. One frame runs, in this order:
/// input (interface events), behaviour updates (after pending starts), finished web requests, stepwise routines and
/// timed calls, late updates, tweens, animators and their events, end-of-frame routines,
/// destroys, then the draw list. Every frame advances the clock by one fixed step of
/// 1 / <see cref="Application.targetFrameRate"/> seconds, so a replay reproduces a run exactly.
/// </summary>
public sealed class GameHost
{
    readonly FrameRenderer frameRenderer = new();
    readonly Dictionary<string, (int argc, Action<ReplayAction> handler)> customVerbs = new();
    List<QueuedInput> queued = new();
    List<QueuedInput> applying = new();

    /// <summary>
    /// An input waiting for the next frame: a replay line, or a pointer event of the player's kept
    /// as its verb and world point, so live input makes a replay line only for a recording.
    /// </summary>
    readonly record struct QueuedInput(ReplayAction? Action, string Verb, System.Numerics.Vector2 Point);

    public GameHost(Scene? scene = null)
    {
        Scene = scene ?? new Scene();
        Scene.Active = Scene;
    }

    public Scene Scene { get; }

    public DrawList DrawList { get; } = DrawList.ForFrames();

    /// <summary>Whether frames build the draw list (the window needs it; most tests do not).</summary>
    public bool BuildDrawList { get; set; } = true;

    /// <summary>A fixed step to use instead of the frame-rate target (tests).</summary>
    public float? StepOverride { get; set; }

    public float Step => StepOverride ?? (1f / Application.targetFrameRate);

    /// <summary>When set, every applied action is written here (the --record option).</summary>
    public Replay? Recording { get; set; }

    /// <summary>Number of the frame that runs next (1 for the first).</summary>
    public int NextFrame => Time.frameCount + 1;

    /// <summary>Resets every process-wide engine state for a fresh run.</summary>
    public static void ResetEngineState(int seed)
    {
        Time.Reset();
        Input.Reset();
        Scheduler.Reset();
        Tweens.Reset();
        Audio.Reset();
        WebRequests.Reset();
        EventSystem.Reset();
        Application.Reset();
        Clipboard.Reset();
        Rumble.Reset();
        Camera.main = null;
        GameRandom.Reseed(seed);
    }

    /// <summary>Lets the game add replay verbs (for example "tube INDEX").</summary>
    public void RegisterVerb(string verb, int argumentCount, Action<ReplayAction> handler) =>
        customVerbs[verb] = (argumentCount, handler);

    public IReadOnlyDictionary<string, int> CustomVerbs => customVerbs.ToDictionary(kv => kv.Key, kv => kv.Value.argc);

    /// <summary>Queues an action for the next frame.</summary>
    public void Queue(ReplayAction action) => queued.Add(new QueuedInput(action, action.Verb, default));

    /// <summary>Queues the player's pointer event ("down", "move", "up" or "tap") at a world point for the next frame.</summary>
    public void QueuePointer(string verb, System.Numerics.Vector2 world)
    {
        // Refused here, where the caller is, not frames later in the middle of a frame.
        if (verb is not ("tap" or "down" or "move" or "up"))
        {
            throw new ArgumentException($"\"{verb}\" is not a pointer event", nameof(verb));
        }
        queued.Add(new QueuedInput(null, verb, world));
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Scene.Active = Scene;
        Input.BeginFrame();
        Time.Advance(Step);
        ApplyQueued();
        EventSystem.Process();
        Scene.RunStarts();
        Scene.RunUpdates();
        WebRequests.Pump();
        Scheduler.Tick();
        Scene.RunLateUpdates();
        Tweens.Tick();
        Scene.RunAnimators(Time.deltaTime, Time.unscaledDeltaTime);
        Scheduler.TickEndOfFrame();
        Scene.FlushDestroyed();
        if (Scene.TakeReloadRequest())
        {
            Tweens.Reset();
            Scene.Reload();
        }
        if (BuildDrawList)
        {
            frameRenderer.Build(Scene, DrawList);
        }
    }

    /// <summary>Builds the draw list of the scene as it stands (for a frame that ran without one).</summary>
    public void RebuildDrawList() => frameRenderer.Build(Scene, DrawList);

    void ApplyQueued()
    {
        if (queued.Count == 0)
        {
            return;
        }
        // Swapped, not copied: applying an action may queue more for the next frame.
        (applying, queued) = (queued, applying);
        try
        {
            foreach (var q in applying)
            {
                if (q.Action is not { } a)
                {
                    Recording?.Actions.Add(ReplayAction.AtPoint(Time.frameCount, q.Verb, q.Point));
                    ApplyPointer(q.Verb, q.Point);
                    continue;
                }
                // A recording keeps the frame the action took effect in; playing it needs no copy.
                Apply(Recording is null || a.Frame == Time.frameCount ? a : a with { Frame = Time.frameCount });
            }
        }
        finally
        {
            applying.Clear();
        }
    }

    static void ApplyPointer(string verb, System.Numerics.Vector2 world)
    {
        var s = WorldToScreen(world);
        switch (verb)
        {
            case "tap":
                Input.PressPointer(s);
                Input.ReleasePointer(s);
                break;
            case "down":
                Input.PressPointer(s);
                break;
            case "move":
                Input.SetPointer(s);
                break;
            case "up":
                Input.ReleasePointer(s);
                break;
            default:
                throw new ArgumentException($"\"{verb}\" is not a pointer event", nameof(verb));
        }
    }

    void Apply(ReplayAction a)
    {
        Recording?.Actions.Add(a);
        switch (a.Verb)
        {
            case "tap":
            case "down":
            case "move":
            case "up":
                ApplyPointer(a.Verb, a.Point);
                break;
            case "press":
                if (!EventSystem.PressByName(a.Args[0]))
                {
                    Debug.LogWarning($"Replay: no button \"{EchoedText.Of(a.Args[0])}\" to press at frame {Time.frameCount}");
                }
                break;
            case "key":
                var key = Enum.Parse<KeyCode>(a.Args[0]);
                Input.PressKey(key);
                Input.ReleaseKey(key);
                break;
            default:
                if (customVerbs.TryGetValue(a.Verb, out var custom))
                {
                    custom.handler(a);
                }
                else
                {
                    Debug.LogWarning($"Replay: unknown action \"{EchoedText.Of(a.Verb)}\"");
                }
                break;
        }
    }

    /// <summary>View pixel point of a world point through the main camera (the point itself without one).</summary>
    public static Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return world;
        }
        var p = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>World point of a view pixel point through the main camera.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return screen;
        }
        var p = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }
}
