using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.View;
using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.Focus;

/// <summary>
/// The targets the keys can reach this frame, the ones a tap could: the board's tubes while the
/// level plays and nothing covers them, and every button or toggle of the screen on top, found
/// as the press target at its own centre (a panel over it, a hidden or shrunk one are left out).
/// A button of a scrolling list counts while the list itself takes presses, scrolled out of
/// view or not, so the ring can walk the whole list.
/// </summary>
public static class FocusTargets
{
    /// <summary>Fills <paramref name="into"/> with the tubes in board order, then the buttons in hierarchy order.</summary>
    public static void Collect(GameContext context, List<FocusTarget> into)
    {
        into.Clear();
        checkedList = null;
        AddTubes(context, into);
        var roots = Scene.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            AddButtons(roots[i], null, into);
        }
    }

    /// <summary>The view point a tap on the tube lands on (the centre of its collider, as the "tube" replay verb taps).</summary>
    public static Vector2 TapPoint(TubeController tube)
    {
        var p = tube.transform.position;
        return GameHost.WorldToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>True when a tap at the tube's centre reaches it: the level plays, it takes taps and no panel covers it.</summary>
    public static bool Reachable(GameContext context, TubeController tube) =>
        context.Session is { IsPlaying: true } && tube && tube.TubeCollider is { enabled: true } && !EventSystem.IsPointerOverUI(TapPoint(tube));

    static void AddTubes(GameContext context, List<FocusTarget> into)
    {
        foreach (var tube in context.Tubes)
        {
            if (!Reachable(context, tube))
            {
                continue;
            }
            into.Add(new FocusTarget(tube, TubeRect(tube), false));
        }
    }

    /// <summary>The tube's glass on the canvas, where it stands now (lifted or not).</summary>
    public static CanvasRect TubeRect(TubeController tube)
    {
        var p = tube.transform.position;
        var low = Canvas.ScreenToCanvas(GameHost.WorldToScreen(new Vector2(p.X - TubeMetrics.HalfWidth, p.Y - TubeMetrics.HalfHeight)));
        var high = Canvas.ScreenToCanvas(GameHost.WorldToScreen(new Vector2(p.X + TubeMetrics.HalfWidth, p.Y + TubeMetrics.HalfHeight)));
        return new CanvasRect(low.X, low.Y, high.X, high.Y);
    }

    static void AddButtons(Transform node, ScrollView? list, List<FocusTarget> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
        {
            return;
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button or Toggle && comps[i] is Selectable s && s.IsInteractable() && Shown(s, list, out var rect, out var round))
            {
                into.Add(new FocusTarget(s, rect, round, list));
                break;
            }
        }
        var inner = go.GetComponent<ScrollView>() ?? list;
        for (var i = 0; i < node.childCount; i++)
        {
            AddButtons(node.GetChild(i), inner, into);
        }
    }

    // A control is shown when it has a size on the canvas and a press at its centre reaches it;
    // in a list scrolled away from it, when a press on the list reaches the list.
    static bool Shown(Selectable control, ScrollView? list, out CanvasRect rect, out bool round)
    {
        var graphic = control.targetGraphic;
        rect = graphic is not null ? graphic.uiRect.WorldRect : UIRect.Of(control.gameObject).WorldRect;
        round = graphic is { shape: SpriteShape.Circle, sprite: null };
        if (rect.Width <= 1f || rect.Height <= 1f)
        {
            return false;
        }
        if (list is null || list.ViewportContains(rect.Center))
        {
            return ReferenceEquals(EventSystem.PressTargetAt(rect.Center), control.gameObject);
        }
        if (!ReferenceEquals(checkedList, list))
        {
            checkedList = list;
            listOnTop = IsWithin(EventSystem.Raycast(list.viewport.WorldRect.Center), list.transform);
        }
        return listOnTop;
    }

    // Whether the list met last in this pass takes presses (one test a list, not one a row).
    static ScrollView? checkedList;
    static bool listOnTop;

    static bool IsWithin(GameObject? hit, Transform root)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }
        return false;
    }
}
