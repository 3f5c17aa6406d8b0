namespace BrightVial.Engine;

/// <summary>State time, transitions and curves.</summary>
public sealed partial class Animator
{
    /// <summary>At most this many loops of a looping clip are played out in one advance; the rest are skipped.</summary>
    const int MaxLoopsPerAdvance = 64;

    /// <summary>At most this many one-shot states are chained through "next" in one advance.</summary>
    const int MaxChainPerAdvance = 8;

    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    AnimatorState? current;
    ClipBinding? binding;

    /// <summary>Normalized time within the current loop, 0..1.</summary>
    float time;
    int loopCount;

    /// <summary>Events exactly at <see cref="time"/> are still to fire (just entered, or a loop just began).</summary>
    bool atStart;

    /// <summary>A one-shot clip reached its end.</summary>
    bool ended;

    /// <summary>Bumped on every state entry, so event dispatch notices a jump made by a handler.</summary>
    int stateVersion;
    bool advancing;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (advancing || controllerValue is null || isDestroyed)
        {
            return;
        }
        advancing = true;
        try
        {
            Run(useUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        finally
        {
            advancing = false;
        }
    }

    /// <summary>
    /// Resolves every state's clip against this animator's objects now, once they are built, so
    /// that the first playing of a state looks nothing up and allocates nothing.
    /// </summary>
    public void BindAll()
    {
        if (controllerValue is null)
        {
            return;
        }
        foreach (var name in controllerValue.StateNames)
        {
            if (controllerValue.GetState(name) is { } state && !bindings.ContainsKey(state.clip))
            {
                bindings.Add(state.clip, new ClipBinding(state.clip, transform));
            }
        }
    }

    void EnsureState()
    {
        if (current is null && controllerValue?.DefaultState is { } name && controllerValue.GetState(name) is { } state)
        {
            Enter(state, 0f);
        }
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        stateVersion++;
        ended = false;
        atStart = true;
        if (state.clip.loop)
        {
            loopCount = (int)MathF.Floor(normalizedTime);
            time = normalizedTime - loopCount;
        }
        else
        {
            loopCount = 0;
            time = MathF.Min(normalizedTime, 1f);
        }
        if (!bindings.TryGetValue(state.clip, out binding))
        {
            binding = new ClipBinding(state.clip, transform);
            bindings.Add(state.clip, binding);
        }
        else
        {
            binding.Refresh(transform);
        }
        binding.ResetRootMotion(time);
    }

    void Run(float dt)
    {
        EnsureState();
        TakeTransition();
        var remaining = MathF.Max(0f, dt);
        for (var chained = 0; current is not null; chained++)
        {
            var state = current;
            var clip = state.clip;
            var rate = MathF.Max(0f, speed * state.speed * SpeedParameter(state));
            var step = clip.length > 0f ? remaining * rate / clip.length : (clip.loop ? 0f : float.PositiveInfinity);
            if (clip.loop)
            {
                AdvanceLoop(step);
                break;
            }
            if (ended)
            {
                break;
            }
            var t0 = time;
            var t1 = t0 + step;
            if (t1 < 1f)
            {
                if (FireEvents(t0, t1))
                {
                    time = t1;
                }
                break;
            }
            if (!FireEvents(t0, 1f))
            {
                break;
            }
            time = 1f;
            ended = true;
            if (state.next is null || chained >= MaxChainPerAdvance)
            {
                break;
            }
            var next = controllerValue!.GetState(state.next);
            if (next is null)
            {
                WarnOnce($"Animator on \"{gameObject.name}\": state \"{state.name}\" leads to unknown state \"{state.next}\".");
                break;
            }
            // Finish this clip's pose, then spend the time left over past its end in the next state.
            ApplyCurves();
            remaining = float.IsPositiveInfinity(step) || step <= 0f ? remaining : remaining * ((t1 - 1f) / step);
            Enter(next, 0f);
        }
        ApplyCurves();
    }

    void AdvanceLoop(float step)
    {
        var t0 = time;
        var t1 = t0 + step;
        var loops = 0;
        while (t1 >= 1f)
        {
            if (!FireEvents(t0, 1f))
            {
                return;
            }
            binding!.MoveRoot(transform, 1f, applyRootMotion);
            binding.ResetRootMotion(0f);
            loopCount++;
            t0 = 0f;
            t1 -= 1f;
            time = 0f;
            atStart = true;
            if (++loops >= MaxLoopsPerAdvance && t1 >= 1f)
            {
                var skipped = MathF.Floor(t1);
                loopCount += (int)skipped;
                t1 -= skipped;
            }
        }
        if (FireEvents(t0, t1))
        {
            time = t1;
        }
    }

    /// <summary>Takes at most one transition: the first set trigger that has one, else a bool transition of the current state.</summary>
    void TakeTransition()
    {
        var c = controllerValue!;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            for (var j = 0; j < c.triggerTransitions.Count; j++)
            {
                var (name, to) = c.triggerTransitions[j];
                if (name != trigger)
                {
                    continue;
                }
                triggers.RemoveAt(i);
                if (c.GetState(to) is { } target)
                {
                    Enter(target, 0f);
                }
                else
                {
                    WarnOnce($"Animator on \"{gameObject.name}\": trigger \"{trigger}\" leads to unknown state \"{to}\".");
                }
                return;
            }
        }
        if (current is null)
        {
            return;
        }
        for (var j = 0; j < c.boolTransitions.Count; j++)
        {
            var (from, param, value, to) = c.boolTransitions[j];
            if (from != current.name || GetBool(param) != value)
            {
                continue;
            }
            if (c.GetState(to) is { } target)
            {
                Enter(target, 0f);
                return;
            }
            WarnOnce($"Animator on \"{gameObject.name}\": bool \"{param}\" leads to unknown state \"{to}\".");
        }
    }

    void ApplyCurves()
    {
        if (binding is null || isDestroyed)
        {
            return;
        }
        binding.MoveRoot(transform, time, applyRootMotion);
        binding.ApplyPose(time);
    }
}
