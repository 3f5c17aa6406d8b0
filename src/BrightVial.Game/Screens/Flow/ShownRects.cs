using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Focus;
using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// The rectangles on the canvas that a note must not cover: every tube no panel hides, and the
/// buttons and labels that show on the screens' canvas (active, not faded out, and not under
/// another layer of the canvas: a press at their middle lands on their own layer or nowhere;
/// rows of a list scrolled out of its view are left out).
/// </summary>
public static class ShownRects
{
    /// <summary>Fills <paramref name="into"/>; the layer <paramref name="skip"/> (the note's own) is left out.</summary>
    public static void Collect(GameContext context, Transform? canvas, Transform? skip, List<CanvasRect> into)
    {
        into.Clear();
        foreach (var tube in context.Tubes)
        {
            if (!tube)
            {
                continue;
            }
            var rect = FocusTargets.TubeRect(tube);
            if (!EventSystem.IsPointerOverUI(Canvas.CanvasToScreen(rect.Center)))
            {
                into.Add(rect);
            }
        }
        if (canvas is null)
        {
            return;
        }
        for (var i = 0; i < canvas.childCount; i++)
        {
            var layer = canvas.GetChild(i);
            if (!ReferenceEquals(layer, skip))
            {
                AddShown(layer, layer, null, into);
            }
        }
    }

    static void AddShown(Transform node, Transform layer, ScrollView? scroll, List<CanvasRect> into)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.GetComponent<PanelGroup>() is { alpha: <= 0.01f })
        {
            return;
        }
        var inner = go.GetComponent<ScrollView>() ?? scroll;
        CanvasRect? rect = go.GetComponent<Button>() is { } button && button.targetGraphic is { } face ? face.uiRect.WorldRect
            : go.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.text) ? TextRect(text)
            : null;
        // A list's rows show only as far as its view: the parts scrolled out of it are cut off.
        if (rect is { } shown && scroll is not null && !scroll.ViewportContains(shown.Center))
        {
            rect = null;
        }
        else if (rect is { } inList && scroll is not null)
        {
            var view = scroll.viewport.WorldRect;
            rect = new CanvasRect(MathF.Max(inList.XMin, view.XMin), MathF.Max(inList.YMin, view.YMin), MathF.Min(inList.XMax, view.XMax), MathF.Min(inList.YMax, view.YMax));
        }
        if (rect is { } r && r.Width > 1f && r.Height > 1f && OnTop(r, layer))
        {
            into.Add(r);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            AddShown(node.GetChild(i), layer, inner, into);
        }
    }

    // Nothing of another layer takes a press at the middle of the rectangle.
    static bool OnTop(in CanvasRect r, Transform layer)
    {
        var hit = EventSystem.Raycast(r.Center);
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, layer))
            {
                return true;
            }
        }
        return hit is null;
    }

    /// <summary>The block of the label's lines on the canvas, hung as the label hangs them.</summary>
    static CanvasRect TextRect(Text text)
    {
        var w = text.preferredWidth;
        var h = text.preferredHeight;
        var local = UIRect.Of(text.gameObject).LocalRect;
        var x = text.alignment switch
        {
            TextAlign.Left => local.XMin,
            TextAlign.Right => local.XMax - w,
            _ => local.Center.X - (w * 0.5f),
        };
        var y = local.Center.Y - (h * 0.5f);
        var m = text.transform.localToWorld;
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(x + w, y + h), m);
        return new CanvasRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
