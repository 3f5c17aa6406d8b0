using System.Numerics;

namespace BrightVial.Engine;

public static partial class EventSystem
{
    static Canvas[] canvasOrder = new Canvas[8];

    /// <summary>True when the view point lies over an interface element that the pointer would land on.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(Canvas.ScreenToCanvas(screenPoint)) is not null;

    /// <summary>True when the current pointer position lies over an interface element.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    /// <summary>The object a pointer press at the canvas point would go to (the topmost target's handler), or null.</summary>
    public static GameObject? PressTargetAt(Vector2 canvasPoint) => FindPressTarget(Raycast(canvasPoint));

    /// <summary>
    /// The object of the topmost raycast target at a canvas point: the last one drawn, so canvases
    /// from the highest sorting order down and each canvas in reverse hierarchy order. Inactive
    /// objects, groups that let the pointer through and the parts of a scroll view's content
    /// outside its viewport are skipped.
    /// </summary>
    public static GameObject? Raycast(Vector2 canvasPoint)
    {
        var n = Scene.Active.CollectRootCanvases(ref canvasOrder);
        GameObject? hit = null;
        for (var i = n - 1; i >= 0 && hit is null; i--)
        {
            hit = RaycastNode(canvasOrder[i].transform, canvasPoint);
        }
        Array.Clear(canvasOrder, 0, n);
        return hit;
    }

    static GameObject? RaycastNode(Transform node, Vector2 p)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
        {
            return null;
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case PanelGroup g when g.isActiveAndEnabled && !g.blocksRaycasts:
                    return null;
                case ScrollView s when !s.ViewportContains(p):
                    return null;
            }
        }
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], p);
            if (hit is not null)
            {
                return hit;
            }
        }
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is IRaycastTarget t && !comps[i].isDestroyed && t.IsRaycastable && t.HitTest(p))
            {
                return go;
            }
        }
        return null;
    }
}
