using System.Collections;

namespace BrightVial.Engine;

/// <summary>
/// A component with the per-frame lifecycle: Awake, OnEnable, Start (before its first update),
/// Update, LateUpdate, OnDisable, OnDestroy; plus stepwise routines and timed calls it owns.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool isEnabledNow;

    /// <summary>Disabled behaviours get no updates; their timed calls keep running.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            if (owned && gameObject.activeInHierarchy && awoken)
            {
                SetEnabledNow(value);
            }
        }
    }

    bool owned => !isDestroyed && IsAttached;

    public bool isActiveAndEnabled => isEnabledNow;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void CallStart()
    {
        started = true;
        Guard(Step.Start);
    }

    internal override void InternalAwake()
    {
        if (awoken)
        {
            return;
        }
        awoken = true;
        Guard(Step.Awake);
        if (enabledSelf && gameObject.activeInHierarchy && !isDestroyed)
        {
            SetEnabledNow(true);
        }
    }

    internal override void InternalSetActive(bool active)
    {
        if (!awoken)
        {
            if (active)
            {
                InternalAwake();
            }
            return;
        }
        if (enabledSelf)
        {
            SetEnabledNow(active);
        }
        if (!active)
        {
            Scheduler.StopAllRoutines(this);
        }
    }

    internal override void InternalDestroy()
    {
        if (isEnabledNow)
        {
            SetEnabledNow(false);
        }
        if (awoken)
        {
            Guard(Step.OnDestroy);
        }
        Scheduler.StopAllRoutines(this);
        Scheduler.CancelAllTimedCalls(this);
    }

    void SetEnabledNow(bool value)
    {
        if (isEnabledNow == value)
        {
            return;
        }
        isEnabledNow = value;
        if (value)
        {
            gameObject.scene.RegisterEnabled(this);
            Guard(Step.OnEnable);
        }
        else
        {
            Guard(Step.OnDisable);
        }
    }

    enum Step
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    // Named steps rather than delegates, so enabling and disabling allocate nothing.
    void Guard(Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake:
                    Awake();
                    break;
                case Step.OnEnable:
                    OnEnable();
                    break;
                case Step.Start:
                    Start();
                    break;
                case Step.OnDisable:
                    OnDisable();
                    break;
                case Step.OnDestroy:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            StepFailure.Report(this, e, $"{GetType().Name}.{step} failed: {e}");
        }
    }

    // Stepwise routines ------------------------------------------------------------------

    /// <summary>Starts a stepwise routine owned by this behaviour; it runs to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scheduler.StartRoutine(this, routine);

    /// <summary>
    /// Starts a routine like <see cref="StartCoroutine"/> for a caller that keeps no handle: its
    /// bookkeeping is used again once it ends, so a routine started at every move allocates
    /// nothing for it. It stops with its owner as any other.
    /// </summary>
    public void Launch(IEnumerator routine) => Scheduler.LaunchRoutine(this, routine);

    public void StopCoroutine(Routine? routine) => Scheduler.StopRoutine(routine);

    /// <summary>Stops every routine this behaviour owns; other owners' routines run on.</summary>
    public void StopAllCoroutines() => Scheduler.StopAllRoutines(this);

    // Timed calls ------------------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="action"/> once, <paramref name="delay"/> game seconds from now; the call
    /// belongs to this behaviour and ends if it is destroyed first. Keep the handle to cancel it.
    /// </summary>
    public ScheduledCall Schedule(Action action, float delay) => Scheduler.Schedule(this, action, delay);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> game seconds.</summary>
    public ScheduledCall ScheduleRepeating(Action action, float delay, float interval) =>
        Scheduler.ScheduleRepeating(this, action, delay, interval);
}
