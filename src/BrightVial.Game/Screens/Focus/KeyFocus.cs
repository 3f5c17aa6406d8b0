using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Shop;

namespace BrightVial.Game.Screens.Focus;

/// <summary>
/// Play without the mouse. The arrow keys move a focus ring over what a tap could reach (the
/// board's tubes by the layout's rows, the buttons of the screen on top), Enter or Space does
/// what a tap there does, and the number keys 1 to 9 and 0 tap tubes 1 to 10 straight away
/// (larger boards reach the rest with the arrows). A tube is tapped through the level's own
/// tap, a button pressed as a click on it. The ring shows from the first key and hides when
/// the mouse is pressed. In the shop its own left and right keys turn the pages.
/// </summary>
public sealed class KeyFocus : GameBehaviour
{
    readonly List<FocusTarget> targets = new();
    readonly List<CanvasRect> rects = new();
    FocusRing? ring;
    Component? focused;
    bool keyboardInUse;

    // False while the ring stands where it started on a screen rather than where the player
    // moved it: it follows the screen's starting point as the screen's buttons pop in.
    bool moved;

    /// <summary>The tube or button the ring stands on, or null while it is hidden.</summary>
    public Component? Focused => keyboardInUse && ring is { IsShown: true } ? focused : null;

    /// <summary>The ring (made with the component).</summary>
    public FocusRing Ring => ring ??= new FocusRing(transform);

    protected override void Awake() => _ = Ring;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            keyboardInUse = false;
        }
        if (EventSystem.CurrentSelected is null)
        {
            ReadKeys();
        }
        if (!keyboardInUse)
        {
            Ring.Hide();
            return;
        }
        FocusTargets.Collect(Context, targets);
        var at = moved ? IndexOf(focused) : -1;
        if (at < 0)
        {
            moved = false;
            at = Fallback();
            focused = at >= 0 ? targets[at].Owner : null;
        }
        if (at >= 0)
        {
            Ring.Show(targets[at]);
        }
        else
        {
            Ring.Hide();
        }
    }

    void ReadKeys()
    {
        if (TubeKey() is { } tube)
        {
            Wake();
            TapTube(tube);
            return;
        }
        if (Pressed(KeyCode.Return) || Pressed(KeyCode.Space))
        {
            if (keyboardInUse && focused is not null)
            {
                Press(focused);
            }
            Wake();
            return;
        }
        if (Direction() is not { } direction)
        {
            return;
        }
        var wasInUse = keyboardInUse;
        Wake();
        FocusTargets.Collect(Context, targets);
        var from = IndexOf(focused);
        if (from < 0)
        {
            from = Fallback();
        }
        else if (wasInUse)
        {
            rects.Clear();
            foreach (var t in targets)
            {
                rects.Add(t.Rect);
            }
            from = FocusMap.Move(rects, from, direction);
            moved = true;
        }
        focused = from >= 0 ? targets[from].Owner : null;
        if (from >= 0 && targets[from].List is { } list)
        {
            ScrollIntoView(list, targets[from].Rect);
        }
    }

    void Wake() => keyboardInUse = true;

    /// <summary>Scrolls the list at once so that the rectangle shows whole in its view, with a margin.</summary>
    static void ScrollIntoView(ScrollView list, in CanvasRect rect)
    {
        if (list.content is not { } content)
        {
            return;
        }
        var view = list.viewport.WorldRect;
        var margin = FocusRing.Margin * 2f;
        var shift = rect.YMin - margin < view.YMin ? view.YMin - rect.YMin + margin
            : rect.YMax + margin > view.YMax ? view.YMax - rect.YMax - margin
            : 0f;
        if (shift == 0f)
        {
            return;
        }
        list.StopMovement();
        var t = content.transform;
        Tweens.Kill(t);
        t.localPosition = new System.Numerics.Vector3(t.localPosition.X, t.localPosition.Y + shift, t.localPosition.Z);
    }

    static bool Pressed(KeyCode key) => Input.GetKeyDown(key);

    FocusDirection? Direction()
    {
        var pages = Context.Screens?.Screens.Stack.Top is ShopScreen;
        if (Pressed(KeyCode.UpArrow))
        {
            return FocusDirection.Up;
        }
        if (Pressed(KeyCode.DownArrow))
        {
            return FocusDirection.Down;
        }
        if (!pages && Pressed(KeyCode.LeftArrow))
        {
            return FocusDirection.Left;
        }
        if (!pages && Pressed(KeyCode.RightArrow))
        {
            return FocusDirection.Right;
        }
        return null;
    }

    /// <summary>The tube a number key names (1 is the first, 0 the tenth), when the level plays.</summary>
    TubeController? TubeKey()
    {
        if (Context.Session is not { IsPlaying: true })
        {
            return null;
        }
        var tubes = Context.Tubes;
        for (var digit = 0; digit <= 9; digit++)
        {
            var index = digit == 0 ? 9 : digit - 1;
            if (index < tubes.Length && Pressed(KeyCode.Alpha0 + digit))
            {
                return tubes[index];
            }
        }
        return null;
    }

    void Press(Component target)
    {
        switch (target)
        {
            case TubeController tube:
                TapTube(tube);
                break;
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.Click();
                break;
        }
    }

    void TapTube(TubeController tube)
    {
        focused = tube;
        moved = true;
        if (Context.Level is { } level && FocusTargets.Reachable(Context, tube))
        {
            level.TapAt(FocusTargets.TapPoint(tube));
        }
    }

    int IndexOf(Component? target)
    {
        for (var i = 0; target is not null && i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Owner, target))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Where the ring starts: the lifted tube, else the target nearest the middle of the view.</summary>
    int Fallback()
    {
        if (IndexOf(Context.LiftedTube) is >= 0 and var lifted)
        {
            return lifted;
        }
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            var d = targets[i].Rect.Center.LengthSquared();
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
