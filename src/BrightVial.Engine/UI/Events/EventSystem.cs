using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Routes the pointer to the interface once a frame, before the behaviours update: the press
/// goes to the topmost raycast target under the pointer (or the nearest parent that handles it),
/// the release clicks it when it is still over the same element and no drag began, movement past
/// <see cref="dragThreshold"/> starts a drag, and the wheel scrolls. Handlers that throw are
/// logged and play goes on.
/// </summary>
public static partial class EventSystem
{
    static readonly PointerEventData pointer = new();
    static Scene? boundScene;
    static int lastFrame = -1;
    static bool pressed;
    static GameObject? selected;

    /// <summary>Distance in canvas units the pointer must move from the press before a drag begins.</summary>
    public static float dragThreshold = 20f;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public static PointerEventData Pointer => pointer;

    /// <summary>The selected object (a focused input field), or null.</summary>
    public static GameObject? CurrentSelected => selected is not null && !selected.isDestroyed ? selected : null;

    /// <summary>Handles this frame's pointer input for the interface; called by the host loop first.</summary>
    public static void Process()
    {
        Bind();
        var screen = Input.mousePosition;
        var point = Canvas.ScreenToCanvas(screen);
        if (Input.GetMouseButtonDown(0))
        {
            PointerDown(point, screen);
        }
        if (pressed)
        {
            PointerMove(point, screen);
            if (!Input.GetMouseButton(0))
            {
                PointerUp(point, screen);
            }
        }
        var wheel = Input.scrollDelta;
        if (wheel != 0f)
        {
            Scroll(point, screen, wheel);
        }
    }

    /// <summary>Makes <paramref name="go"/> the selected object; the previous one is told it lost the selection.</summary>
    public static void SetSelected(GameObject? go)
    {
        var previous = CurrentSelected;
        if (ReferenceEquals(previous, go))
        {
            return;
        }
        selected = go;
        if (previous is not null)
        {
            Execute<IDeselectHandler>(previous, "OnDeselect", static (h, _) => h.OnDeselect());
        }
    }

    /// <summary>Forgets the press, the drag and the selection (a new scene or host).</summary>
    public static void Reset()
    {
        pointer.Clear();
        pressed = false;
        selected = null;
        boundScene = null;
        lastFrame = -1;
    }

    static void Bind()
    {
        var scene = Scene.Active;
        if (!ReferenceEquals(scene, boundScene) || Time.frameCount < lastFrame)
        {
            Reset();
            boundScene = scene;
        }
        lastFrame = Time.frameCount;
    }

    static void PointerDown(Vector2 point, Vector2 screen)
    {
        if (pressed)
        {
            // The release of the last press was never seen: end it without a click.
            pointer.eligibleForClick = false;
            PointerUp(pointer.position, pointer.screenPosition);
        }
        var hit = Raycast(point);
        pointer.Clear();
        pointer.position = point;
        pointer.pressPosition = point;
        pointer.screenPosition = screen;
        pointer.eligibleForClick = true;
        pointer.pointerPress = FindPressTarget(hit);
        pointer.pointerDrag = FindHandler<IDragHandler>(hit);
        pressed = true;
        var current = CurrentSelected;
        if (current is not null && !IsSelfOrAncestor(current, hit))
        {
            SetSelected(null);
        }
        if (pointer.pointerPress is { } target)
        {
            Execute<IPointerDownHandler>(target, "OnPointerDown", static (h, d) => h.OnPointerDown(d));
        }
    }

    static void PointerMove(Vector2 point, Vector2 screen)
    {
        var delta = point - pointer.position;
        pointer.position = point;
        pointer.screenPosition = screen;
        pointer.delta = delta;
        var drag = Alive(pointer.pointerDrag);
        if (!pointer.dragging && drag is not null && Vector2.Distance(point, pointer.pressPosition) > dragThreshold)
        {
            pointer.dragging = true;
            pointer.eligibleForClick = false;
            pointer.delta = point - pointer.pressPosition;
            Execute<IBeginDragHandler>(drag, "OnBeginDrag", static (h, d) => h.OnBeginDrag(d));
            Execute<IDragHandler>(drag, "OnDrag", static (h, d) => h.OnDrag(d));
            return;
        }
        if (pointer.dragging && drag is not null && delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, "OnDrag", static (h, d) => h.OnDrag(d));
        }
    }

    static void PointerUp(Vector2 point, Vector2 screen)
    {
        pressed = false;
        pointer.position = point;
        pointer.screenPosition = screen;
        pointer.delta = Vector2.Zero;
        var press = Alive(pointer.pointerPress);
        if (press is not null)
        {
            Execute<IPointerUpHandler>(press, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
            if (pointer.eligibleForClick && ReferenceEquals(FindPressTarget(Raycast(point)), press))
            {
                Execute<IPointerClickHandler>(press, "OnPointerClick", static (h, d) => h.OnPointerClick(d));
            }
        }
        if (pointer.dragging && Alive(pointer.pointerDrag) is { } drag)
        {
            Execute<IEndDragHandler>(drag, "OnEndDrag", static (h, d) => h.OnEndDrag(d));
        }
        pointer.dragging = false;
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
    }

    static void Scroll(Vector2 point, Vector2 screen, float wheel)
    {
        var target = FindHandler<IScrollHandler>(Raycast(point));
        if (target is null)
        {
            return;
        }
        pointer.position = point;
        pointer.screenPosition = screen;
        pointer.scrollDelta = wheel;
        Execute<IScrollHandler>(target, "OnScroll", static (h, d) => h.OnScroll(d));
        pointer.scrollDelta = 0f;
    }

    static GameObject? Alive(GameObject? go) => go is not null && !go.isDestroyed && go.activeInHierarchy ? go : null;

    static bool IsSelfOrAncestor(GameObject candidate, GameObject? of)
    {
        for (var t = of?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.gameObject, candidate))
            {
                return true;
            }
        }
        return false;
    }

    // The object a press belongs to: the nearest one up from the hit that handles the press or the click.
    static GameObject? FindPressTarget(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPointerDownHandler or IPointerClickHandler && Live(comps[i]))
                {
                    return t.gameObject;
                }
            }
        }
        return null;
    }

    static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && Live(comps[i]))
                {
                    return t.gameObject;
                }
            }
        }
        return null;
    }

    static bool Live(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    // Calls every live handler of the object; one that throws is logged and the others still run.
    static void Execute<T>(GameObject go, string what, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && Live(comps[i]))
            {
                try
                {
                    call(handler, pointer);
                }
                catch (Exception e)
                {
                    StepFailure.Report(comps[i], e, $"{comps[i].GetType().Name} \"{go.name}\".{what} failed: {e}");
                }
            }
        }
    }
}
