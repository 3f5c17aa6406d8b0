namespace BrightVial.Engine;

/// <summary>
/// Groups a panel's controls: <see cref="alpha"/> fades the object and everything below it,
/// <see cref="interactable"/> switches its controls off, <see cref="blocksRaycasts"/> lets the
/// pointer pass through it. Both flags inherit: a control is interactable (or hittable) only when
/// every enabled group above it allows it.
/// </summary>
public sealed class PanelGroup : Behaviour, IDrawScope
{
    bool interactableFlag = true;
    bool blocksFlag = true;
    float alphaValue = 1f;
    float outerAlpha = 1f;
    bool begun;

    /// <summary>Bumped whenever a group's flags or presence change, so controls can cache what they inherit.</summary>
    internal static int Version { get; private set; }

    /// <summary>Opacity of the object and its children, 0..1, multiplied into any group above.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag != value)
            {
                interactableFlag = value;
                Version++;
            }
        }
    }

    public bool blocksRaycasts
    {
        get => blocksFlag;
        set
        {
            if (blocksFlag != value)
            {
                blocksFlag = value;
                Version++;
            }
        }
    }

    protected override void OnEnable() => Version++;

    protected override void OnDisable() => Version++;

    protected override void OnDestroy() => Version++;

    /// <summary>False when an enabled group at or above the object switches interaction off.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            var comps = node.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is PanelGroup g && g.isActiveAndEnabled && !g.interactableFlag)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>False when an enabled group at or above the object lets the pointer pass through.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            var comps = node.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is PanelGroup g && g.isActiveAndEnabled && !g.blocksFlag)
                {
                    return false;
                }
            }
        }
        return true;
    }

    // The frame renderer wraps an object's drawing in one scope only; a scroll view on the same
    // object is applied from here as well (and this group from the scroll view), guarded so that
    // neither is applied twice.
    public void BeginChildren(DrawList list)
    {
        if (begun)
        {
            return;
        }
        begun = true;
        outerAlpha = list.Alpha;
        if (isActiveAndEnabled)
        {
            list.Alpha = outerAlpha * alphaValue;
        }
        GetComponent<ScrollView>()?.BeginChildren(list);
    }

    public void EndChildren(DrawList list)
    {
        if (!begun)
        {
            return;
        }
        begun = false;
        GetComponent<ScrollView>()?.EndChildren(list);
        list.Alpha = outerAlpha;
    }
}
