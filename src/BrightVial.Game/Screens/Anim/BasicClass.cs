using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.Anim;

/// <summary>
/// The screens' shared panel and scale animations, run on one host object ("BaseClass") that
/// is made on first use and kept across scene reloads.
/// </summary>
public sealed class BasicClass : Behaviour
{
    public const string HostName = "BaseClass";

    readonly Dictionary<PanelGroup, Routine> panelLerps = new();

    /// <summary>The host of the active scene's run: the one already there, or a new one.</summary>
    public static BasicClass Instance
    {
        get
        {
            var context = GameContext.Current;
            if (context.AnimationHost is BasicClass { IsDestroyed: false } instance)
            {
                return instance;
            }
            var host = Scene.Active.FindAll<BasicClass>(includeInactive: true).FirstOrDefault(b => !b.IsDestroyed);
            if (host is null)
            {
                var go = new GameObject(HostName);
                Scene.Active.DontDestroyOnLoad(go);
                host = go.AddComponent<BasicClass>();
            }
            context.AnimationHost = host;
            return host;
        }
    }

    /// <summary>
    /// Runs <see cref="LerpPanelView"/> on the host; a lerp of the same panel still running is
    /// stopped first, so the newest request decides where the panel ends.
    /// </summary>
    public static void LerpPanel(PanelGroup panel, float target, float step)
    {
        var host = Instance;
        if (host.panelLerps.TryGetValue(panel, out var running))
        {
            host.StopCoroutine(running);
        }
        host.panelLerps[panel] = host.StartCoroutine(LerpPanelView(panel, target, step));
    }

    /// <summary>
    /// Fades a panel group to <paramref name="target"/>: shown first when the target is 1; at once
    /// when <paramref name="step"/> is 1, else alpha = lerp(start, target, i) with i growing by the
    /// step each frame until it reaches 1. It ends at the target, taking taps exactly when the
    /// target is not 0, and hidden when the target is 0; a fade to 0 lets taps through from its start.
    /// </summary>
    public static IEnumerator LerpPanelView(PanelGroup panel, float target, float step)
    {
        if (target == 1f)
        {
            panel.gameObject.SetActive(true);
        }
        else if (target == 0f)
        {
            // A panel on its way out no longer catches taps meant for what is behind it.
            panel.blocksRaycasts = false;
        }
        if (step != 1f && step > 0f)
        {
            var start = panel.alpha;
            for (var k = 0; k * step < 1f - 1e-4f; k++)
            {
                panel.alpha = Mathf.Lerp(start, target, k * step);
                yield return null;
            }
        }
        panel.alpha = target;
        panel.blocksRaycasts = target != 0f;
        if (target == 0f)
        {
            panel.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Level buttons after the unlocked position <paramref name="unlocked"/> (up to 49 of them)
    /// grow to full size one after another, the k-th after clamp(k × 0.013, 0.01, 10) s; every
    /// other button is set to full size at once.
    /// </summary>
    public static void ScaleWithPing(IReadOnlyList<Button> buttons, int unlocked, float seconds)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var t = buttons[i].transform;
            if (i > unlocked && i < unlocked + 50)
            {
                var k = i - unlocked;
                Tweens.Scale(t, new Vector3(1f, 1f, t.localScale.Z), seconds).SetDelay(Math.Clamp(k * 0.013f, 0.01f, 10f));
            }
            else
            {
                t.localScale = new Vector3(1f, 1f, t.localScale.Z);
            }
        }
    }

    /// <summary>Every sub-level button grows to full size after 0.013 s.</summary>
    public static void ScaleWithPing(IReadOnlyList<SubLvlBtn> buttons, float seconds)
    {
        foreach (var b in buttons)
        {
            var t = b.transform;
            Tweens.Scale(t, new Vector3(1f, 1f, t.localScale.Z), seconds).SetDelay(0.013f);
        }
    }

    /// <summary>
    /// Scales the objects one after the other to <paramref name="target"/>: each frame
    /// lerp(start, target, i) with i growing by <paramref name="step"/>; when i reaches 1
    /// <paramref name="arrived"/> runs (the star's sound) and the object takes the target. Destroyed objects are skipped.
    /// </summary>
    public static IEnumerator LerpScaleOneByOneSound(IReadOnlyList<GameObject> objects, Vector3 target, float step, Action arrived)
    {
        foreach (var go in objects)
        {
            if (!go)
            {
                continue;
            }
            var start = go.transform.localScale;
            for (var i = 0f; i < 1f; i += step)
            {
                if (!go)
                {
                    break;
                }
                go.transform.localScale = Vector3.Lerp(start, target, Mathf.Clamp01(i));
                yield return null;
            }
            if (!go)
            {
                continue;
            }
            arrived();
            go.transform.localScale = target;
        }
    }

    /// <summary>
    /// Scrolls so that <paramref name="target"/> comes into view: the content moves over 1 s to
    /// (content y − target y + offset), both taken in the scroll view's local space.
    /// </summary>
    public static Tween SnapToY(ScrollView scroll, UIRect content, UIRect target, float offset)
    {
        LayoutRebuilder.ForceRebuild(content.transform);
        var view = scroll.transform;
        var contentY = view.InverseTransformPoint(content.transform.position).Y;
        var targetY = view.InverseTransformPoint(target.transform.position).Y;
        var to = contentY - targetY + offset;
        var from = content.transform.localPosition.Y;
        var ct = content.transform;
        return Tweens.Value(from, to, 1f, y => ct.localPosition = new Vector3(ct.localPosition.X, y, ct.localPosition.Z)).SetId(ct);
    }

    /// <summary><paramref name="length"/> distinct values of first .. first + count − 1, in random order.</summary>
    public static int[] GetRandomIntArray(int first, int count, int length) =>
        Enumerable.Range(first, count)
            .Select(v => (key: GameRandom.value, v))
            .OrderBy(p => p.key)
            .Take(length)
            .Select(p => p.v)
            .ToArray();
}
