using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// One running change of a value over time, made by the <see cref="Tweens"/> factories and
/// advanced once a frame. Settings are chained after creation; the starting value is read
/// when the tween starts, after its delay.
/// </summary>
public sealed class Tween
{
    enum Phase
    {
        Waiting,
        Running,
        Completed,
        Killed,
    }

    TweenKind kind;
    Transform? transform;
    IHasColor? colorTarget;
    IHasFill? fillTarget;
    Action<float>? setter;
    Vector3 from;
    Vector3 to;
    Color fromColor;
    Color toColor;
    Phase phase;
    Ease ease;
    float delayLeft;
    float loopTime;
    int loopsDone;
    int loops;
    bool yoyo;
    float snap;
    Action? onComplete;
    Action? onUpdate;
    object? id;
    internal bool unscaled;

    /// <summary>Made by <see cref="Tweens.PlayMove"/> and the like: nothing holds it, so it is used again once it ends.</summary>
    internal bool reusable;

    internal Tween(TweenKind kind, float duration, object? target, Vector3 from, Vector3 to, Color toColor = default, Action<float>? setter = null) =>
        Set(kind, duration, target, from, to, toColor, setter);

    /// <summary>Makes this a new tween with every setting at its default.</summary>
    internal void Set(TweenKind kind, float duration, object? target, Vector3 from, Vector3 to, Color toColor = default, Action<float>? setter = null)
    {
        this.kind = kind;
        Duration = MathF.Max(0f, duration);
        transform = target as Transform;
        colorTarget = target as IHasColor;
        fillTarget = target as IHasFill;
        Target = target;
        this.from = from;
        this.to = to;
        fromColor = default;
        this.toColor = toColor;
        this.setter = setter;
        phase = Phase.Waiting;
        ease = Ease.OutQuad;
        delayLeft = 0f;
        loopTime = 0f;
        loopsDone = 0;
        loops = 1;
        yoyo = false;
        snap = 0f;
        onComplete = null;
        onUpdate = null;
        id = null;
        unscaled = false;
    }

    /// <summary>Lets go of what an ended tween pointed at, so a spare one keeps nothing alive.</summary>
    internal void Release()
    {
        Set(TweenKind.Delay, 0f, null, Vector3.Zero, Vector3.Zero);
        phase = Phase.Killed;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsActive => phase is Phase.Waiting or Phase.Running;

    /// <summary>True once the tween reached its end (by time or by <see cref="Complete"/>).</summary>
    public bool IsComplete => phase == Phase.Completed;

    /// <summary>The transform, tint or fill the tween changes; null for value tweens and timed callbacks.</summary>
    public object? Target { get; private set; }

    /// <summary>The id set with <see cref="SetId"/>.</summary>
    public object? Id => id;

    /// <summary>What the tween belongs to, as a failure of its callbacks names it: its target, else its id.</summary>
    object? Owner => Target ?? id;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops so far.</summary>
    public float Elapsed => (loopsDone * Duration) + loopTime;

    public Tween SetEase(Ease e)
    {
        ease = e;
        return this;
    }

    /// <summary>Waits this many seconds before starting (and before reading the starting value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (phase == Phase.Waiting)
        {
            delayLeft = MathF.Max(0f, seconds);
        }
        return this;
    }

    public Tween OnComplete(Action a)
    {
        onComplete = a;
        return this;
    }

    /// <summary>Called after every change of the value.</summary>
    public Tween OnUpdate(Action a)
    {
        onUpdate = a;
        return this;
    }

    /// <summary>True: runs on unscaled time, so it keeps going while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        unscaled = unscaledTime;
        return this;
    }

    /// <summary>An id that <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> also match.</summary>
    public Tween SetId(object id)
    {
        this.id = id;
        return this;
    }

    /// <summary>
    /// Moves and scales land on whole multiples of <paramref name="step"/> (0: anywhere), the end
    /// value included: a slow drift then changes the picture only once it has gone a step.
    /// </summary>
    public Tween SetSnap(float step)
    {
        snap = MathF.Max(0f, step);
        return this;
    }

    Vector3 Snapped(Vector3 v) => snap <= 0f ? v
        : new Vector3(MathF.Round(v.X / snap) * snap, MathF.Round(v.Y / snap) * snap, MathF.Round(v.Z / snap) * snap);

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever); yoyo plays every second loop backwards.</summary>
    public Tween SetLoops(int loops, bool yoyo = false)
    {
        this.loops = loops < 0 ? -1 : Math.Max(1, loops);
        this.yoyo = yoyo;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs OnComplete once.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (!complete || IsTargetGone())
        {
            phase = Phase.Killed;
            return;
        }
        if (phase == Phase.Waiting)
        {
            Begin();
        }
        ApplyEnd();
        phase = Phase.Completed;
        RunComplete();
    }

    /// <summary>Jumps to the end and runs OnComplete once.</summary>
    public void Complete() => Kill(true);

    internal bool Matches(object target) =>
        ReferenceEquals(Target, target) || (id is not null && id.Equals(target));

    /// <summary>Advances by this frame's seconds.</summary>
    internal void Step(float dt)
    {
        if (IsTargetGone())
        {
            phase = Phase.Killed;
            return;
        }
        if (phase == Phase.Waiting)
        {
            if (dt < delayLeft)
            {
                delayLeft -= dt;
                return;
            }
            dt -= delayLeft;
            delayLeft = 0f;
            Begin();
        }
        loopTime += dt;
        if (loopTime >= Duration)
        {
            if (!NextLoop())
            {
                Finish();
                return;
            }
        }
        Apply(Progress());
        RunUpdate();
    }

    /// <summary>Moves on to the loop the elapsed time reached; false when the last loop is over.</summary>
    bool NextLoop()
    {
        if (Duration <= 0f)
        {
            loopTime = 0f;
            return loops < 0;
        }
        var passed = (int)MathF.Min(loopTime / Duration, int.MaxValue / 4);
        if (loops >= 0 && loopsDone + passed >= loops)
        {
            return false;
        }
        loopsDone += passed;
        loopTime = MathF.Max(0f, loopTime - (passed * Duration));
        return true;
    }

    void Finish()
    {
        if (loops >= 0)
        {
            loopsDone = loops - 1;
        }
        loopTime = Duration;
        ApplyEnd();
        RunUpdate();
        if (phase != Phase.Running)
        {
            // OnUpdate killed or completed the tween itself.
            return;
        }
        phase = Phase.Completed;
        RunComplete();
    }

    bool Backwards => yoyo && (loopsDone & 1) == 1;

    float Progress()
    {
        var t = Duration <= 0f ? 1f : loopTime / Duration;
        return Easing.Evaluate(ease, Backwards ? 1f - t : t);
    }

    void ApplyEnd()
    {
        if (loops >= 0)
        {
            loopsDone = loops - 1;
        }
        Apply(Backwards ? 0f : 1f);
    }

    bool IsTargetGone() =>
        (Target is EngineObject target && target.isDestroyed) || (id is EngineObject owner && owner.isDestroyed);

    /// <summary>Reads the starting value; called once, when the delay is over.</summary>
    void Begin()
    {
        phase = Phase.Running;
        switch (kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveX:
            case TweenKind.MoveY:
                from = transform!.position;
                break;
            case TweenKind.MoveLocal:
                from = transform!.localPosition;
                break;
            case TweenKind.Rotate:
                from = new Vector3(0f, 0f, transform!.localRotationZ);
                break;
            case TweenKind.Scale:
                from = transform!.localScale;
                break;
            case TweenKind.Color:
            case TweenKind.Fade:
                fromColor = colorTarget!.color;
                break;
            case TweenKind.Fill:
                from = new Vector3(fillTarget!.fillAmount, 0f, 0f);
                break;
        }
    }

    void Apply(float k)
    {
        switch (kind)
        {
            case TweenKind.Move:
                transform!.position = Snapped(Vector3.Lerp(from, to, k));
                break;
            case TweenKind.MoveLocal:
                transform!.localPosition = Snapped(Vector3.Lerp(from, to, k));
                break;
            case TweenKind.MoveX:
                var px = transform!.position;
                transform.position = new Vector3(Mathf.LerpUnclamped(from.X, to.X, k), px.Y, px.Z);
                break;
            case TweenKind.MoveY:
                var py = transform!.position;
                transform.position = new Vector3(py.X, Mathf.LerpUnclamped(from.Y, to.Y, k), py.Z);
                break;
            case TweenKind.Rotate:
                transform!.localRotationZ = Mathf.LerpUnclamped(from.Z, to.Z, k);
                break;
            case TweenKind.Scale:
                transform!.localScale = Snapped(Vector3.Lerp(from, to, k));
                break;
            case TweenKind.Color:
                colorTarget!.color = Color.LerpUnclamped(fromColor, toColor, k);
                break;
            case TweenKind.Fade:
                colorTarget!.color = fromColor.WithAlpha(Mathf.LerpUnclamped(fromColor.a, to.X, k));
                break;
            case TweenKind.Fill:
                fillTarget!.fillAmount = Mathf.LerpUnclamped(from.X, to.X, k);
                break;
            case TweenKind.Value:
                try
                {
                    setter!(Mathf.LerpUnclamped(from.X, to.X, k));
                }
                catch (Exception e)
                {
                    StepFailure.Report(Owner, e, $"Tween value callback failed: {e}");
                }
                break;
        }
    }

    void RunUpdate()
    {
        if (onUpdate is null)
        {
            return;
        }
        try
        {
            onUpdate();
        }
        catch (Exception e)
        {
            StepFailure.Report(Owner, e, $"Tween OnUpdate failed: {e}");
        }
    }

    void RunComplete()
    {
        if (onComplete is null)
        {
            return;
        }
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            StepFailure.Report(Owner, e, $"Tween OnComplete failed: {e}");
        }
    }
}
