using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

/// <summary>
/// A pour, frame by frame: the sender travels to the receiver while it tilts, the portions
/// leave and arrive one at a time paced by the views' animation events, and the sender tilts
/// back to its place. Several pours may run at once, also into one receiver.
/// </summary>
public sealed partial class GameManager
{
    float EndAngle(TubeController sender)
    {
        var angles = FillerTubeAngle;
        var i = Math.Clamp(4 - sender.FilledColors, 0, 3);
        return i < angles.Length ? angles[i].X : TubeMetrics.PourAngles[i];
    }

    /// <summary>The sender view's tilt in −180..180 degrees.</summary>
    static float TiltOf(TubeController tube) => GetEulerAngle(tube.TubeData!.transform.localEulerAngles.Z);

    static void PlaceStream(Flow flow, TubeController receiver, Transform top)
    {
        var topY = top.position.Y;
        var scale = flow.FlowScaler.localScale;
        scale.Y = MathF.Abs(topY - receiver.LiquidSurfaceY());
        flow.FlowScaler.localScale = scale;
        flow.FlowScaler.position = new Vector3(receiver.StartPos.X, topY, receiver.StartPos.Z);
    }

    /// <summary>Mirrors a sender to pour towards the other side; its glass back stays unmirrored on screen.</summary>
    static void SetMirrored(TubeController tube, bool mirrored)
    {
        tube.IsFlipped = mirrored;
        tube.transform.localScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        if (tube.TubeData?.TubeBack is { } back)
        {
            var s = back.localScale;
            back.localScale = new Vector3(mirrored ? -MathF.Abs(s.X) : MathF.Abs(s.X), 1f, s.Z);
        }
    }

    /// <summary>Plays the pour clip from the sender's level: 0 for 4 portions, 0.25 for 3, 0.5 for 2, 0.75 for 1.</summary>
    public static void PlaySenderAnimCut(TubeController sender) => PlaySenderAnimCut(sender.TubeData, sender.FilledColors);

    /// <summary>The pour clip of <paramref name="view"/> from a sender holding <paramref name="portions"/>; any other count is logged and skipped.</summary>
    public static void PlaySenderAnimCut(TubeData? view, int portions)
    {
        if (portions is < 1 or > 4)
        {
            Debug.Log($"No pour clip for a sender holding {portions} portions; the clip is skipped");
            return;
        }
        view?.Anim?.Play(TubeClips.FullAnim, -1, 0.25f * (4 - portions));
    }

    /// <summary>Plays the fill clip from the receiver's level (0, 0.25, 0.5, 0.75), unless it already plays.</summary>
    public static void PlayReceiverAnimCut(TubeController receiver) => PlayReceiverAnimCut(receiver.TubeData, receiver.FilledColors);

    /// <summary>The fill clip of <paramref name="view"/> from a receiver holding <paramref name="portions"/>, unless it already plays; any other count is logged and skipped.</summary>
    public static void PlayReceiverAnimCut(TubeData? view, int portions)
    {
        var anim = view?.Anim;
        if (anim is null || anim.GetCurrentAnimatorStateInfo(0).IsName(TubeClips.ReceiveFull))
        {
            return;
        }
        if (portions is < 0 or > 3)
        {
            Debug.Log($"No fill clip for a receiver holding {portions} portions; the clip is skipped");
            return;
        }
        anim.Play(TubeClips.ReceiveFull, -1, 0.25f * portions);
        // The cue still holds the level a previous fill reached; from here the clip reports afresh.
        view!.CurrRecPortionNum = portions;
    }
}
