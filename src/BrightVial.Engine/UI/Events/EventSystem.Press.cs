namespace BrightVial.Engine;

public static partial class EventSystem
{
    /// <summary>
    /// Clicks the first interactable button (or toggle) on an active object of this name, in
    /// hierarchy order; false when there is none. The pointer is not involved, so an element
    /// drawn over the button does not stop it.
    /// </summary>
    public static bool PressByName(string name)
    {
        var roots = Scene.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var target = FindNamed(roots[i], name, interactableOnly: true);
            if (target is Button b)
            {
                return b.Click();
            }
            if (target is Toggle t)
            {
                return t.Click();
            }
        }
        return false;
    }

    /// <summary>The first enabled button on an active object of this name, interactable or not.</summary>
    public static Button? FindButton(string name)
    {
        var roots = Scene.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindNamed(roots[i], name, interactableOnly: false) is Button b)
            {
                return b;
            }
        }
        return null;
    }

    static Selectable? FindNamed(Transform node, string name, bool interactableOnly)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
        {
            return null;
        }
        if (go.name == name)
        {
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Button or Toggle && comps[i] is Selectable s && s.isActiveAndEnabled && !s.isDestroyed
                    && (!interactableOnly || s.IsInteractable()) && (interactableOnly || s is Button))
                {
                    return s;
                }
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindNamed(children[i], name, interactableOnly);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
