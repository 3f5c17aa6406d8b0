namespace BrightVial.Engine;

/// <summary>
/// The states an animator can be in and the transitions between them: any-state transitions
/// taken on a trigger, and transitions out of one state taken while a bool has a given value.
/// One controller can be shared by many animators.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new();
    internal readonly List<(string trigger, string toState)> triggerTransitions = new();
    internal readonly List<(string fromState, string boolParam, bool value, string toState)> boolTransitions = new();

    /// <summary>The state entered first; the first state added unless <see cref="SetDefault"/> says otherwise.</summary>
    public string? DefaultState { get; private set; }

    public IEnumerable<string> StateNames => states.Keys;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null, string? next = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!states.TryAdd(name, new AnimatorState(name, clip, speed, speedParameter, next)))
        {
            throw new ArgumentException($"State \"{name}\" is already in the controller.", nameof(name));
        }
        DefaultState ??= name;
        return this;
    }

    public AnimatorController SetDefault(string state)
    {
        if (!states.ContainsKey(state))
        {
            throw new ArgumentException($"No state \"{state}\" in the controller.", nameof(state));
        }
        DefaultState = state;
        return this;
    }

    /// <summary>From any state, <paramref name="trigger"/> enters <paramref name="toState"/> (the current one too, from its start).</summary>
    public AnimatorController AddTrigger(string trigger, string toState)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(toState);
        triggerTransitions.Add((trigger, toState));
        return this;
    }

    /// <summary>While in <paramref name="fromState"/> and the bool equals <paramref name="value"/>, enters <paramref name="toState"/>.</summary>
    public AnimatorController AddBoolTransition(string fromState, string boolParam, bool value, string toState)
    {
        ArgumentNullException.ThrowIfNull(fromState);
        ArgumentNullException.ThrowIfNull(boolParam);
        ArgumentNullException.ThrowIfNull(toState);
        boolTransitions.Add((fromState, boolParam, value, toState));
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    internal AnimatorState? GetState(string name) => states.GetValueOrDefault(name);
}
