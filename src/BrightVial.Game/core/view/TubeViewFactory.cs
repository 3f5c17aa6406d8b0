/*
 * Assembles the object tree for one tube's view and stores its parts in the TubeData that other
 * code animates and TubeBasicLook draws. Create makes the root with its components, then adds the
 * children through Child and MakeFlow. Parts that show only at times start hidden, either inactive
 * or with zero alpha, and appear once something switches them on.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Builds a tube view under a tube: the view object (collider tagged "Tube", sorting group,
/// animator, <see cref="TubeData"/>, the look) and its parts. The view's origin is the tube's
/// centre; it turns about it when it tilts.
/// </summary>
public static class TubeViewFactory
{
    /// <summary>Extra width of the tap area on each side of the glass, so a slightly wide tap still hits.</summary>
    public const float TapMargin = 0.15f;

    public static TubeData Create(Transform tube)
    {
        var go = new GameObject("TubeView", tube) { tag = "Tube" };
        var collider = go.AddComponent<BoxCollider2D>();
        // The tap area is 0.9 + 2 × 0.15 = 1.2 wide. The height gains a single margin in total,
        // 3.2 + 0.15 = 3.35.
        collider.size = new Vector2(TubeMetrics.Width + (2f * TapMargin), TubeMetrics.Height + TapMargin);
        go.AddComponent<SortingGroup>();
        var anim = go.AddComponent<Animator>();
        anim.controller = TubeClips.ViewAnimations;
        var view = go.AddComponent<TubeData>();
        view.anim = anim;
        var t = go.transform;
        view.tubeBack = Child("Back", t, Vector2.Zero).transform;
        // The lip points hang under the back and not under the view root, so they follow any
        // change to the back's transform.
        view.topPointLeft = Child("TopPointLeft", view.tubeBack, TubeMetrics.TopPointLeft).transform;
        view.topPointRight = Child("TopPointRight", view.tubeBack, TubeMetrics.TopPointRight).transform;
        view.tubeFoam = Child("Foam", t, Vector2.Zero).AddComponent<ColorHolder>();
        view.tubeFoamTilted = Child("FoamTilted", t, Vector2.Zero).AddComponent<ColorHolder>();
        view.fillPointLeft = Child("FillPointLeft", t, TubeMetrics.FillPointLeft).transform;
        view.fillPointRight = Child("FillPointRight", t, TubeMetrics.FillPointRight).transform;
        // The array holds the same two transforms as the fields, left at 0 and right at 1.
        view.fillPoints = new[] { view.fillPointLeft, view.fillPointRight };
        view.flows = new[] { MakeFlow(t, 0), MakeFlow(t, 1) };
        var bubbles = Child("Bubbles", t, new Vector2(0f, TubeMetrics.InteriorBottomY));
        view.particleParent = bubbles.AddComponent<ColorHolder>();
        bubbles.SetActive(false);
        view.tickMark = new GameObject[4];
        // All four ticks share one spot, 0.45 above the lip at y = 2.05, and start inactive.
        for (var i = 0; i < view.tickMark.Length; i++)
        {
            view.tickMark[i] = Child("Tick_" + i, t, new Vector2(0f, TubeMetrics.LipY + 0.45f));
            view.tickMark[i].SetActive(false);
        }
        // The child takes its name from the constant in TubeClips, so renaming it here alone would
        // part the two.
        view.shine = Child(TubeClips.ShinePath, t, Vector2.Zero).AddComponent<ColorHolder>();
        view.shine.color = Color.white.WithAlpha(0f);
        var blink = Child("Blink", t, Vector2.Zero);
        view.blinkGlow = blink.AddComponent<ColorHolder>();
        view.blinkGlow.color = Color.white.WithAlpha(0f);
        // The animator sits on the same object as the glow's ColorHolder, apart from the view's
        // own animator on the root.
        view.blinkAnim = blink.AddComponent<Animator>();
        view.blinkAnim.controller = TubeClips.BlinkAnimations;
        view.blinkArrow = Child("BlinkArrow", t, new Vector2(0f, TubeMetrics.LipY + 0.3f));
        view.blinkArrow.SetActive(false);
        // The look finds its TubeData with GetComponent, so both must sit on this object.
        go.AddComponent<TubeBasicLook>();
        return view;
    }

    /// <summary>
    /// The offset is set after parenting and is local, so it counts in the parent's space, with z
    /// at 0.
    /// </summary>
    static GameObject Child(string name, Transform parent, Vector2 local)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(local, 0f);
        return go;
    }

    /// <summary>
    /// One object fills all three roles of a flow: it is switched on and off, scaled to the
    /// stream's length, and carries the colour. Being inactive at first, it is skipped by
    /// DrawStreams until activated.
    /// </summary>
    static Flow MakeFlow(Transform view, int index)
    {
        var go = Child("Flow_" + index, view, Vector2.Zero);
        var colour = go.AddComponent<ColorHolder>();
        go.SetActive(false);
        return new Flow(go, go.transform, colour);
    }
}
