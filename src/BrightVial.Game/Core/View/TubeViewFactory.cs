using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core.View;

/// <summary>
/// Builds a tube view under a tube: the view object (collider tagged "Tube", sorting group,
/// animator with the skin's clips, <see cref="TubeData"/>), the skinned look
/// (<see cref="TubeLook.Attach"/>) and the view's own parts, mapped onto the look's: the glass
/// back, lips, fill points, streams, bubbles, tick and hint arrow are the look's objects. The
/// view's origin is the tube's centre; it turns about it when it tilts.
/// </summary>
public static class TubeViewFactory
{
    /// <summary>Extra width of the tap area on each side of the glass, so a slightly wide tap still hits.</summary>
    public const float TapMargin = 0.15f;

    /// <summary>A view of <paramref name="skin"/> (the classic tube when null) under <paramref name="tube"/>.</summary>
    public static TubeData Create(Transform tube, TubeSkin? skin = null)
    {
        skin ??= TubeSkin.BuiltIn;
        var go = new GameObject("TubeView", tube) { tag = "Tube" };
        var collider = go.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(TubeMetrics.Width + (2f * TapMargin), TubeMetrics.Height + TapMargin);
        go.AddComponent<SortingGroup>();
        var anim = go.AddComponent<Animator>();
        anim.controller = TubeClips.For(skin);
        var view = go.AddComponent<TubeData>();
        view.Anim = anim;
        var parts = TubeLook.Attach(go, skin, view);
        view.Parts = parts;
        var t = go.transform;

        // The pour mirrors the glass back against a mirrored tube; the lips ride on it, so the
        // lip a tilt names is the lower one on screen either way.
        view.TubeBack = parts.Back.transform;
        parts.TopPointLeft.SetParent(view.TubeBack, worldPositionStays: false);
        parts.TopPointRight.SetParent(view.TubeBack, worldPositionStays: false);
        view.TopPointLeft = parts.TopPointLeft;
        view.TopPointRight = parts.TopPointRight;

        view.TubeFoam = Child("Foam", t).AddComponent<ColorHolder>();
        view.TubeFoamTilted = Child("FoamTilted", t).AddComponent<ColorHolder>();
        view.FillPointLeft = parts.FillPoints[0];
        view.FillPointRight = parts.FillPoints[1];
        view.FillPoints = new[] { view.FillPointLeft, view.FillPointRight };
        view.Flows = Array.ConvertAll(parts.Flows, s => new Flow(s.gameObject, s.transform, s));
        view.ParticleParent = parts.Bubbles.gameObject.AddComponent<ColorHolder>();
        parts.Bubbles.gameObject.SetActive(false);

        // One badge: whichever entry the game shows, the tick (and the cork) appear.
        var tick = parts.Tick.gameObject;
        tick.SetActive(false);
        view.TickMark = new[] { tick, tick, tick, tick };

        view.Shine = Child(TubeClips.ShinePath, t).AddComponent<ColorHolder>();
        view.Shine.color = Color.white.WithAlpha(0f);
        var blink = Child("Blink", t);
        view.BlinkGlow = blink.AddComponent<ColorHolder>();
        view.BlinkGlow.color = Color.white.WithAlpha(0f);
        view.BlinkAnim = blink.AddComponent<Animator>();
        view.BlinkAnim.controller = TubeClips.BlinkAnimations;
        view.BlinkArrow = parts.BlinkArrow;
        view.SyncSurface();
        anim.BindAll();
        view.BlinkAnim.BindAll();
        return view;
    }

    static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = Vector3.Zero;
        return go;
    }
}
