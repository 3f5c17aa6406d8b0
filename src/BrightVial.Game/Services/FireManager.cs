using BrightVial.Engine;
using BrightVial.Game.Services.Events;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services;

/// <summary>
/// The app-analytics sink: named events with at most one parameter, and the three milestone
/// counters. One for the whole run (<see cref="Run.GameContext.Fire"/>). At start a worker checks
/// that the service can be used; its answer is taken on the main thread, where the ready flag is
/// set, so every event is sent from the main thread. An event asked for before then is kept in
/// the event store at once and sent when the flag turns on; a milestone asked for before then is
/// counted then. When the check fails the events stay in the store and nothing is sent this run.
/// </summary>
public sealed partial class FireManager : Run.GameBehaviour
{
    /// <summary>The parameter of the standard level-start event when no mode names it.</summary>
    public const string StandardLevelParameter = "level";

    /// <summary>The line of a custom event that could not be sent (no-parameter and numeric forms; the text form uses "Fire=>").</summary>
    public const string FailurePrefix = "Fire===>";

    static readonly TimeSpan CheckWait = TimeSpan.FromSeconds(2);

    readonly Queue<Action> early = new();
    Task<bool>? check;

    /// <summary>False until the service answered that it can be used (set on the main thread).</summary>
    public bool Ready { get; private set; }

    /// <summary>Events and milestones waiting for the ready flag.</summary>
    public int Waiting => early.Count;

    protected override void Awake()
    {
        if (Context.Fire is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Fire = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
        var enabled = Context.Settings.AppAnalyticsEnabled;
        check = Task.Run(() => CheckDependencies(enabled));
    }

    protected override void OnDestroy()
    {
        if (Context.Fire == this)
        {
            Context.Fire = null;
        }
    }

    /// <summary>The service's own check, on a worker: on the desktop, that the setting allows it and the event store's folder is there.</summary>
    static bool CheckDependencies(bool enabled) =>
        enabled && (EventStore.Current.FilePath is not { } file || Directory.Exists(Path.GetDirectoryName(file)));

    protected override void Update()
    {
        // The check is short: waiting for it here makes the flag turn on at the same frame every
        // run, so a replay sends its events in the same order.
        if (check is not { } done || !done.Wait(CheckWait))
        {
            return;
        }
        check = null;
        if (done.Result)
        {
            Begin();
        }
        else
        {
            early.Clear();
            Debug.LogWarning("App analytics cannot be used this run; its events stay in the event store");
        }
    }

    /// <summary>On the main thread: collection on, the sign-up method, the login event, the ready flag, then what waited.</summary>
    void Begin()
    {
        AnalyticsLog.App("user_property", ("sign_up_method", SignUpMethod()));
        AnalyticsLog.App("login");
        Ready = true;
        while (early.TryDequeue(out var waited))
        {
            waited();
        }
    }

    /// <summary>How the player signed in: the game's own account once a player id is saved, else none.</summary>
    string SignUpMethod() => Context.Saved.Get(SaveKeys.FbId).Length > 0 ? "BrightVialAccount" : "Anonymous";

    /// <summary>Sends the event now when ready; before, keeps it in the store now and logs it once ready.</summary>
    void Send(string name, params (string key, object value)[] parameters)
    {
        if (Ready)
        {
            AnalyticsLog.App(name, parameters);
            return;
        }
        AnalyticsLog.Keep(AnalyticsLog.Record("app", name, null, parameters));
        var line = AnalyticsLog.Line("app", name, null, parameters);
        early.Enqueue(() => Debug.Log(line));
    }

    /// <summary>Runs a milestone count now when ready, else once ready.</summary>
    void Count(Action milestone)
    {
        if (Ready)
        {
            milestone();
        }
        else
        {
            early.Enqueue(milestone);
        }
    }

    /// <summary>The standard level-start event: <paramref name="gameMode"/> (the standard level parameter when empty) = <paramref name="lvlNumber"/>.</summary>
    public void LevelStart(int lvlNumber, string gameMode) => Send("level_start", (gameMode.Length > 0 ? gameMode : StandardLevelParameter, lvlNumber));

    /// <summary>The standard level-up event: <paramref name="param1"/> = <paramref name="param2"/>.</summary>
    public void LevelUp(string param1, object param2) => Send("level_up", (param1, param2));

    /// <summary>The standard level-end event: <paramref name="param1"/> = <paramref name="param2"/> as text.</summary>
    public void LevelEnd(string param1, string param2) => Send("level_end", (param1, param2));

    public void CustomEvent(string eventName) => Send(eventName);

    public void CustomEvent(string eventName, string param1, double score) => Send(eventName, (param1, score));

    public void CustomEvent(string eventName, string param1, string param2) => Send(eventName, (param1, param2));
}
