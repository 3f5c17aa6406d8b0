/*
 * Ties one clip's curves to one animator's objects and writes their values there. The arrays run
 * parallel to the clip's curve list, so one index gives a curve, its target and its last
 * root-motion value. The animator keeps a binding per clip: entering a state builds it or calls
 * Refresh, then ResetRootMotion must run before the first MoveRoot, since that sets the value the
 * first change is measured from. After that, MoveRoot adds position changes to the animator's own
 * object, while ApplyPose sets the other properties outright.
 */
namespace BrightVial.Engine;

/// <summary>
/// A clip's curves resolved against one animator's objects: the transform, tint and fill each
/// curve drives, and for root motion the curve value at the previous advance.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        // These arrays are sized once, from the curves the clip has now, while the loops below run
        // to the clip's current count. Curves must therefore all be added before the clip is
        // bound.
        Targets = new Transform?[clip.curves.Count];
        Colors = new IHasColor?[clip.curves.Count];
        Fills = new IHasFill?[clip.curves.Count];
        IsRootMotion = new bool[clip.curves.Count];
        Previous = new float[clip.curves.Count];
        Resolve(root, warn: true);
    }

    public AnimationClip Clip { get; }

    public Transform?[] Targets { get; }

    public IHasColor?[] Colors { get; }

    public IHasFill?[] Fills { get; }

    public bool[] IsRootMotion { get; }

    /// <summary>Root-motion curves: the value already added to the position.</summary>
    public float[] Previous { get; }

    /// <summary>
    /// True when each curve found its target and, for tint and fill curves, the component too.
    /// While false, Refresh searches again, so a child or component added after the first binding
    /// is picked up at a later state entry.
    /// </summary>
    bool complete;

    /// <summary>Looks the targets up again if some were missing or have been destroyed.</summary>
    public void Refresh(Transform root)
    {
        if (!complete || Array.Exists(Targets, t => t is not null && t.isDestroyed))
        {
            // Silent, because the constructor has already warned of missing children and a state
            // may be entered many times.
            Resolve(root, warn: false);
        }
    }

    /// <summary>
    /// Does the full lookup for all curves; Previous is left alone, so the caller has to reset root
    /// motion afterwards.
    /// </summary>
    void Resolve(Transform root, bool warn)
    {
        complete = true;
        var curves = Clip.curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = c.Path.Length == 0 ? root : root.Find(c.Path);
            Targets[i] = target;
            // The "or" joins the two properties inside the pattern, so the empty path is required
            // for both: PositionY on a child is an ordinary pose curve.
            IsRootMotion[i] = c.Path.Length == 0 && c.Property is AnimProperty.PositionX or AnimProperty.PositionY;
            // Cleared first, so that a second lookup which finds nothing does not leave the old
            // component in place.
            Colors[i] = null;
            Fills[i] = null;
            if (target is null)
            {
                complete = false;
                if (warn)
                {
                    Debug.LogWarning($"Animation \"{Clip.name}\" on \"{root.gameObject.name}\": no child \"{c.Path}\".");
                }
                continue;
            }
            if (c.Property is AnimProperty.ColorR or AnimProperty.ColorG or AnimProperty.ColorB or AnimProperty.Alpha)
            {
                Colors[i] = target.gameObject.GetComponent<IHasColor>();
                // A missing tint component logs no warning; it only marks the binding incomplete,
                // and SetColor skips the null.
                complete &= Colors[i] is not null;
            }
            else if (c.Property == AnimProperty.Fill)
            {
                Fills[i] = target.gameObject.GetComponent<IHasFill>();
                complete &= Fills[i] is not null;
            }
        }
    }

    /// <summary>Starts root motion from the clip's values at <paramref name="normalizedTime"/>.</summary>
    public void ResetRootMotion(float normalizedTime)
    {
        var curves = Clip.curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (IsRootMotion[i])
            {
                // At a loop's end the animator moves the root to time 1, then resets to 0. With a
                // curve from 0 to 10, the next step to value 1 then adds 1; measured from the old
                // 10 it would pull the object back by 9.
                Previous[i] = curves[i].Curve.Evaluate(normalizedTime);
            }
        }
    }

    /// <summary>Adds the change of the root-motion curves since the last call to the root's local position.</summary>
    public void MoveRoot(Transform root, float normalizedTime, bool apply)
    {
        var curves = Clip.curves;
        var delta = System.Numerics.Vector3.Zero;
        var any = false;
        for (var i = 0; i < curves.Count; i++)
        {
            if (!IsRootMotion[i])
            {
                continue;
            }
            var v = curves[i].Curve.Evaluate(normalizedTime);
            var d = v - Previous[i];
            // Stored even when apply is false, so turning root motion on mid-clip does not add the
            // distance passed meanwhile. From 2 to 5 the change is 3; a second call at the same
            // time gives 0.
            Previous[i] = v;
            if (curves[i].Property == AnimProperty.PositionX)
            {
                // Several curves on the same axis add up here, whereas in ApplyPose the later
                // curve overwrites the earlier.
                delta.X += d;
            }
            else
            {
                delta.Y += d;
            }
            any = true;
        }
        if (apply && any && delta != System.Numerics.Vector3.Zero)
        {
            root.localPosition += delta;
        }
    }

    /// <summary>Sets every non-root-motion property to the clip's value at <paramref name="normalizedTime"/>.</summary>
    public void ApplyPose(float normalizedTime)
    {
        var curves = Clip.curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var target = Targets[i];
            // A target can be destroyed while its state plays; its curves are then skipped until a
            // state entry looks it up again.
            if (IsRootMotion[i] || target is null || target.isDestroyed)
            {
                continue;
            }
            var c = curves[i];
            var v = c.Curve.Evaluate(normalizedTime);
            switch (c.Property)
            {
                case AnimProperty.PositionX:
                    var px = target.localPosition;
                    // Only child objects get here, as the animator's own position curves were
                    // skipped above. The other axes keep their present values.
                    target.localPosition = px with { X = v };
                    break;
                case AnimProperty.PositionY:
                    var py = target.localPosition;
                    target.localPosition = py with { Y = v };
                    break;
                case AnimProperty.RotationZ:
                    target.localRotationZ = v;
                    break;
                case AnimProperty.ScaleX:
                    target.localScale = target.localScale with { X = v };
                    break;
                case AnimProperty.ScaleY:
                    target.localScale = target.localScale with { Y = v };
                    break;
                case AnimProperty.ColorR:
                    SetColor(Colors[i], 0, v);
                    break;
                case AnimProperty.ColorG:
                    SetColor(Colors[i], 1, v);
                    break;
                case AnimProperty.ColorB:
                    SetColor(Colors[i], 2, v);
                    break;
                case AnimProperty.Alpha:
                    SetColor(Colors[i], 3, v);
                    break;
                case AnimProperty.Active:
                    target.gameObject.SetActive(v >= 0.5f);
                    break;
                case AnimProperty.Fill:
                    if (Fills[i] is { } fill)
                    {
                        fill.fillAmount = v;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Sets one channel, 0 to 3 for red, green, blue and alpha. The component is checked for
    /// destruction itself because ApplyPose has only checked the transform.
    /// </summary>
    static void SetColor(IHasColor? target, int channel, float v)
    {
        if (target is null || (target is EngineObject o && o.isDestroyed))
        {
            return;
        }
        // The whole colour is read, changed in one channel and written back, so separate curves
        // can drive separate channels and undriven ones stay as other code set them.
        var c = target.color;
        switch (channel)
        {
            case 0:
                c.r = v;
                break;
            case 1:
                c.g = v;
                break;
            case 2:
                c.b = v;
                break;
            default:
                c.a = v;
                break;
        }
        target.color = c;
    }
}
