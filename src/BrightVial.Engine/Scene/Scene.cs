namespace BrightVial.Engine;

/// <summary>Something the scene advances once a frame in the animator phase.</summary>
public interface IAnimatedComponent
{
    /// <summary>Advances by the frame's game and unscaled seconds.</summary>
    void Advance(float deltaTime, float unscaledDeltaTime);
}

/// <summary>
/// The one game scene: root objects, the behaviours to update, the renderers and colliders,
/// and the end-of-frame destroy queue.
/// </summary>
public sealed class Scene
{
    static Scene? active;

    readonly List<Transform> roots = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly HashSet<GameObject> persistent = new();
    readonly HashSet<GameObject> processWide = new();
    internal readonly List<Renderer> renderers = new();
    internal readonly List<Collider2D> colliders = new();
    internal readonly List<Canvas> canvases = new();
    internal readonly List<IAnimatedComponent> animated = new();
    bool anyDestroyed;
    bool reloadRequested;

    /// <summary>The scene new objects go into.</summary>
    public static Scene Active
    {
        get => active ??= new Scene();
        set => active = value;
    }

    /// <summary>
    /// What the game keeps for its run in this scene, set by the game when it builds the scene and
    /// kept across reloads. The engine never reads it.
    /// </summary>
    public object? Context { get; set; }

    /// <summary>
    /// Raised after a step of a frame in this scene threw and was logged; the step is not retried.
    /// A listener that throws is logged and not told again about its own failure.
    /// </summary>
    public event Action<StepFailure>? StepFailed;

    bool raisingStepFailed;

    internal void RaiseStepFailed(StepFailure failure)
    {
        if (raisingStepFailed || StepFailed is not { } listeners)
        {
            return;
        }
        raisingStepFailed = true;
        try
        {
            listeners(failure);
        }
        catch (Exception e)
        {
            Debug.LogError($"A step failure listener failed: {e}");
        }
        finally
        {
            raisingStepFailed = false;
        }
    }

    /// <summary>Raised after a reload has removed the old objects; the game builds the scene again here.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Bumped when the hierarchy changes (used to refresh cached draw orders).</summary>
    public int HierarchyVersion { get; private set; }

    internal List<Transform> RootList => roots;

    public IReadOnlyList<Transform> Roots => roots;

    internal void AddRoot(GameObject go) => roots.Add(go.transform);

    internal void RemoveRoot(Transform t) => roots.Remove(t);

    internal int RootIndex(Transform t) => roots.IndexOf(t);

    internal void OnHierarchyChanged() => HierarchyVersion++;

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Renderer r:
                renderers.Add(r);
                break;
            case Collider2D col:
                colliders.Add(col);
                break;
            case Canvas canvas:
                canvases.Add(canvas);
                break;
        }
        if (c is Behaviour b)
        {
            behaviours.Add(b);
        }
        if (c is IAnimatedComponent a)
        {
            animated.Add(a);
        }
        HierarchyVersion++;
    }

    internal void RegisterEnabled(Behaviour b)
    {
        if (!b.started)
        {
            pendingStart.Add(b);
        }
    }

    /// <summary>Keeps a root object (a service) alive across scene reloads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        persistent.Add(root.gameObject);
    }

    public bool IsPersistent(GameObject go) => persistent.Contains(go);

    // Frame phases -------------------------------------------------------------------------

    internal void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // Start may enable more behaviours; those are started in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.started && b.isActiveAndEnabled && !b.isDestroyed)
            {
                b.CallStart();
            }
        }
        pendingStart.Clear();
    }

    internal void RunUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.isActiveAndEnabled && b.started && !b.isDestroyed)
            {
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    StepFailure.Report(b, e, $"{b.GetType().Name}.Update failed: {e}");
                }
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.isActiveAndEnabled && b.started && !b.isDestroyed)
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception e)
                {
                    StepFailure.Report(b, e, $"{b.GetType().Name}.LateUpdate failed: {e}");
                }
            }
        }
    }

    internal void RunAnimators(float dt, float unscaledDt)
    {
        var count = animated.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animated[i];
            if (a is Behaviour b && (!b.isActiveAndEnabled || b.isDestroyed))
            {
                continue;
            }
            try
            {
                a.Advance(dt, unscaledDt);
            }
            catch (Exception e)
            {
                StepFailure.Report(a, e, $"{a.GetType().Name}.Advance failed: {e}");
            }
        }
    }

    // Destroy ---------------------------------------------------------------------------------

    internal void MarkForDestroy(GameObject go)
    {
        if (!go.destroyQueued)
        {
            go.destroyQueued = true;
            destroyQueue.Add(go);
        }
    }

    internal void MarkForDestroy(Component c)
    {
        if (c is Transform)
        {
            Debug.LogWarning("A transform cannot be destroyed on its own; destroy its object.");
            return;
        }
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys everything queued this frame: OnDisable, OnDestroy, then removal.</summary>
    internal void FlushDestroyed()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }
        // Destroying may queue more (OnDestroy destroying others); drain until empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    if (!c.isDestroyed)
                    {
                        c.InternalDestroy();
                        c.isDestroyed = true;
                        c.gameObject.RemoveComponent(c);
                        anyDestroyed = true;
                    }
                }
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var go in objs)
                {
                    DestroyNow(go);
                }
            }
        }
        if (anyDestroyed)
        {
            Compact();
        }
    }

    void DestroyNow(GameObject go)
    {
        if (go.isDestroyed)
        {
            return;
        }
        go.transform.DetachFromParentForDestroy();
        DestroyTree(go);
        persistent.Remove(go);
        processWide.Remove(go);
        anyDestroyed = true;
        HierarchyVersion++;
    }

    static void DestroyTree(GameObject go)
    {
        var children = go.transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].gameObject);
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            comps[i].InternalDestroy();
        }
        go.MarkDestroyed();
    }

    static readonly Predicate<Behaviour> deadBehaviour = b => b.isDestroyed;
    static readonly Predicate<Renderer> deadRenderer = r => r.isDestroyed;
    static readonly Predicate<Collider2D> deadCollider = c => c.isDestroyed;
    static readonly Predicate<Canvas> deadCanvas = c => c.isDestroyed;
    static readonly Predicate<IAnimatedComponent> deadAnimated = a => a is EngineObject e && e.isDestroyed;

    void Compact()
    {
        behaviours.RemoveAll(deadBehaviour);
        renderers.RemoveAll(deadRenderer);
        colliders.RemoveAll(deadCollider);
        animated.RemoveAll(deadAnimated);
        canvases.RemoveAll(deadCanvas);
        anyDestroyed = false;
    }

    // Reload ------------------------------------------------------------------------------------

    /// <summary>Asks for the scene to be built again at the end of this frame.</summary>
    public void RequestReload() => reloadRequested = true;

    /// <summary>
    /// Asks for a reload that also removes the objects kept across reloads, but those kept for
    /// the whole process: the scene is built again as on a first start.
    /// </summary>
    public void RequestFreshReload()
    {
        persistent.RemoveWhere(go => !processWide.Contains(go));
        reloadRequested = true;
    }

    /// <summary>Keeps <paramref name="go"/>'s root across every reload, a fresh one too (what belongs to the process, not to a run).</summary>
    public void KeepForProcess(GameObject go)
    {
        DontDestroyOnLoad(go);
        var root = go.transform;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        processWide.Add(root.gameObject);
    }

    internal bool TakeReloadRequest()
    {
        var r = reloadRequested;
        reloadRequested = false;
        return r;
    }

    /// <summary>Destroys every non-persistent root at once and raises <see cref="Loaded"/>.</summary>
    public void Reload()
    {
        foreach (var root in roots.ToArray())
        {
            if (!persistent.Contains(root.gameObject))
            {
                DestroyNow(root.gameObject);
            }
        }
        destroyQueue.Clear();
        Compact();
        Scheduler.StopOwnersNotIn(this);
        Loaded?.Invoke(this);
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> with the active root canvases in drawing order (a stable
    /// sort by sorting order) and returns how many there are; the buffer grows as needed.
    /// </summary>
    internal int CollectRootCanvases(ref Canvas[] buffer)
    {
        if (buffer.Length < canvases.Count)
        {
            buffer = new Canvas[canvases.Count * 2];
        }
        var n = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isDestroyed && c.gameObject.activeInHierarchy && c.transform.parent?.gameObject.GetComponentInParent<Canvas>() is null)
            {
                buffer[n++] = c;
            }
        }
        for (var i = 1; i < n; i++)
        {
            var x = buffer[i];
            var j = i - 1;
            while (j >= 0 && buffer[j].sortingOrder > x.sortingOrder)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = x;
        }
        return n;
    }

    // Search ---------------------------------------------------------------------------------

    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name, null);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, null, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    static GameObject? FindIn(Transform t, string? name, string? tag)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
        {
            return null;
        }
        if ((name is not null && go.name == name) || (tag is not null && go.tag == tag))
        {
            return go;
        }
        foreach (var c in t.ChildList)
        {
            var found = FindIn(c, name, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            list.AddRange(root.gameObject.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }
}
