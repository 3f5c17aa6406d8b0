namespace BrightVial.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: moves state time by
/// the frame's seconds, takes trigger and bool transitions, raises the clips' events and sets
/// the curves' values. The scene advances it once a frame in the animator phase.
/// </summary>
public sealed partial class Animator : Behaviour, IAnimatedComponent
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, bool> bools = new();
    readonly Dictionary<string, int> ints = new();
    readonly List<string> triggers = new();
    AnimatorController? controllerValue;

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed = 1f;

    /// <summary>
    /// When true, position curves on the animator's own object move it by their change each
    /// frame (so other code may move it too); when false they leave it alone.
    /// </summary>
    public bool applyRootMotion;

    /// <summary>Plays on unscaled time, so the animation runs while the game is paused.</summary>
    public bool useUnscaledTime;

    /// <summary>Raised for every animation event, before the behaviours' methods of that name are called.</summary>
    public event Action<AnimationEvent>? EventRaised;

    /// <summary>The states and transitions; setting it starts again from the default state.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            current = null;
            binding = null;
            stateVersion++;
        }
    }

    /// <summary>Sets a trigger; the next advance takes a transition on it and clears it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    /// <summary>The state played now; the controller's default state before anything else was played.</summary>
    public string? CurrentStateName
    {
        get
        {
            EnsureState();
            return current?.name;
        }
    }

    /// <summary>State time over clip length; a one-shot clip stops at 1, a looping one counts its loops.</summary>
    public float NormalizedTime
    {
        get
        {
            EnsureState();
            if (current is null)
            {
                return 0f;
            }
            return current.clip.loop ? loopCount + time : time;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>The current state; this animator has one layer, so <paramref name="layer"/> is not used.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        _ = layer;
        var normalized = NormalizedTime;
        if (current is null)
        {
            return default;
        }
        return new AnimatorStateInfo(current.name, normalized, current.clip.length, current.speed * SpeedParameter(current), current.clip.loop);
    }

    /// <summary>
    /// Jumps to a state at once, at <paramref name="normalizedTime"/> (0..1). Its events from that
    /// time on fire from the next advance; an unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        _ = layer;
        var state = controllerValue?.GetState(stateName);
        if (state is null)
        {
            Debug.LogWarning(controllerValue is null
                ? $"Animator on \"{gameObject.name}\" has no controller to play \"{stateName}\"."
                : $"Animator on \"{gameObject.name}\": no state \"{stateName}\".");
            return;
        }
        Enter(state, float.IsNaN(normalizedTime) ? 0f : MathF.Max(0f, normalizedTime));
    }

    /// <summary>Advances by <paramref name="seconds"/> of both game and unscaled time.</summary>
    public void Update(float seconds) => Advance(seconds, seconds);

    float SpeedParameter(AnimatorState state) =>
        state.speedParameter is not null && floats.TryGetValue(state.speedParameter, out var v) ? v : 1f;

    /// <summary>Logs a configuration problem once per animator.</summary>
    void WarnOnce(string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(message))
        {
            Debug.LogWarning(message);
        }
    }

    HashSet<string>? warned;
}
