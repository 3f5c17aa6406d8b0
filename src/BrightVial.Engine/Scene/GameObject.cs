namespace BrightVial.Engine;

/// <summary>A scene object: a transform, a name, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = new();
    bool selfActive = true;
    internal bool destroyQueued;

    /// <summary>The scene the object lives in (the active scene when it was made, or its parent's).</summary>
    public Scene scene { get; }

    public string name;
    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; }

    /// <summary>Creates an object in the active scene, under <paramref name="parent"/> when given.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        scene = parent?.gameObject.scene ?? Scene.Active;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene.AddRoot(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => selfActive;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelf)
                {
                    return false;
                }
            }
            return !isDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value || isDestroyed)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        selfActive = value;
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive)
        {
            PropagateActive(nowActive);
        }
    }

    internal void PropagateActive(bool active)
    {
        // Children first on deactivation is not needed; the order parents-then-children matches activation.
        for (var i = 0; i < components.Count; i++)
        {
            components[i].InternalSetActive(active);
        }
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf)
            {
                child.PropagateActive(active);
            }
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy)
        {
            component.InternalAwake();
        }
        scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].isDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].isDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        GetComponents(list);
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Searches this object and then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active object of this name in the active scene.</summary>
    public static GameObject? Find(string name) => Scene.Active.Find(name);

    /// <summary>The first active object with this tag in the active scene.</summary>
    public static GameObject? FindWithTag(string tag) => Scene.Active.FindWithTag(tag);

    internal void MarkDestroyed()
    {
        isDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].isDestroyed = true;
        }
    }

    public override string ToString() => name;
}
