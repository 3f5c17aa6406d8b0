/*
 * Gives every part of a scene object a link to its GameObject and passes names, tags and lookups
 * on to it. GameObject calls Attach before anything else touches the component, because most
 * members here go through the owner and throw until it is set. The virtual hooks at the end do
 * nothing by default; GameObject and Scene call them as the component wakes, changes activity or
 * is destroyed.
 */
namespace BrightVial.Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Not cleared on destruction, and tested by reference rather than with the overloaded ==, so a
    /// destroyed component still reaches its object. Scene.FlushDestroyed needs that to remove it.
    /// </summary>
    GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go) => owner = go;

    internal bool IsAttached => owner is not null;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Appends to the list without clearing it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    /// <summary>Called once when the component first becomes part of an active object.</summary>
    internal virtual void InternalAwake()
    {
    }

    /// <summary>
    /// Called only when activity in the hierarchy flips, not when an object under an inactive
    /// parent changes its own flag.
    /// </summary>
    internal virtual void InternalSetActive(bool active)
    {
    }

    /// <summary>
    /// Runs while isDestroyed is still false on this component.
    /// </summary>
    internal virtual void InternalDestroy()
    {
    }
}
