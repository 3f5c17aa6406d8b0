using System.Collections;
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
    /// <summary>Approach: the accepted pour's sender travels to the receiver while it tilts.</summary>
    public IEnumerator MoveSenderToReceiver(TubeController sender, TubeController receiver, PourTicket pour)
    {
        var endAngle = EndAngle(sender);
        if (sender.Anim is not null)
        {
            sender.Anim.applyRootMotion = true;
        }
        sender.SendingWater(true);
        sender.CancelSendingInvoke();
        // The lift tween must not pull the tube back while the approach places it.
        Tweens.Kill(sender.transform);
        var target = receiver.GetNearFillPoint(sender.transform);
        if (target.localPosition.X > 0f)
        {
            SetMirrored(sender, true);
        }
        var view = sender.TubeData!;
        view.IsTiltEnd = false;
        view.Anim?.SetTrigger(TubeClips.Tilt(sender.FilledColors));
        var p0 = sender.transform.position;
        while (!view.IsTiltEnd)
        {
            var t = Mathf.Clamp01(MathF.Abs(TiltOf(sender)) / endAngle);
            sender.transform.position = p0 + ((target.position - p0) * t);
            yield return null;
        }
        sender.transform.position = target.position;
        StartCoroutine(ReceiverWait(sender, receiver, pour));
    }

    /// <summary>Receiving: the portions arrive one by one; the last sender leaves the receiver at rest.</summary>
    public IEnumerator ReceiverWait(TubeController sender, TubeController receiver, PourTicket pour)
    {
        var session = receiver.Session!;
        StartCoroutine(SenderWait(sender, receiver, pour));
        Context.Main?.PlayOneShot("WaterPour");
        session.BeginFlow(pour);
        receiver.SetColorOnIndexToOnward(Colors.GetColor((ColorNames)pour.Colour));
        var view = receiver.TubeData!;
        for (var i = 0; i < pour.Amount; i++)
        {
            view.IsReceiving = true;
            PlayReceiverAnimCut(receiver);
            session.PortionArriving(pour);
            receiver.SetTubeFoamColor();
            while (view.CurrRecPortionNum != receiver.FilledColors)
            {
                yield return null;
            }
        }
        switch (session.ReceiverDone(pour))
        {
            case ReceiverEnd.Finished:
                receiver.SetTubeOnMatch(true);
                view.Anim?.SetTrigger(TubeClips.RestShine);
                break;
            case ReceiverEnd.AtRest:
                view.Anim?.SetTrigger(TubeClips.Rest(receiver.FilledColors));
                break;
        }
    }

    /// <summary>Sending: the stream runs while each portion leaves; then the sender tilts back and rests.</summary>
    public IEnumerator SenderWait(TubeController sender, TubeController receiver, PourTicket pour)
    {
        var session = sender.Session!;
        var endAngle = EndAngle(sender);
        var view = sender.TubeData!;
        var flow = receiver.GetFlow();
        var colour = Colors.GetColor((ColorNames)pour.Colour);
        flow.FlowRd.color = colour;
        receiver.TubeData!.ParticleParent.color = colour;
        var scale = flow.FlowScaler.localScale;
        scale.X = sender.IsFlipped ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
        flow.FlowScaler.localScale = scale;
        var top = sender.GetCurrTopPoint(TiltOf(sender));
        PlaceStream(flow, receiver, top);
        flow.FlowPar.SetActive(true);
        for (var i = 0; i < pour.Amount; i++)
        {
            PlaySenderAnimCut(sender);
            view.CurrPortionNum = sender.FilledColors + 1;
            while (view.CurrPortionNum != sender.FilledColors)
            {
                PlaceStream(flow, receiver, top);
                receiver.TubeData.ParticleParent.gameObject.SetActive(true);
                receiver.SetBubbleOnTop();
                yield return null;
            }
            session.PortionLeft(pour);
            sender.LerpFoamColor();
        }
        flow.FlowPar.SetActive(false);
        receiver.TubeData.ParticleParent.gameObject.SetActive(false);
        var p1 = sender.transform.position;
        view.Anim?.SetTrigger(TubeClips.TiltBack(sender.FilledColors));
        while (!view.IsTiltRev)
        {
            var t = Mathf.Clamp01(1f - (MathF.Abs(TiltOf(sender)) / endAngle));
            sender.transform.position = p1 + ((sender.StartPos - p1) * t);
            yield return null;
        }
        sender.transform.position = sender.StartPos;
        if (sender.Anim is not null)
        {
            sender.Anim.applyRootMotion = false;
        }
        view.IsTiltRev = false;
        view.Anim?.SetTrigger(TubeClips.Rest(sender.FilledColors));
        SetMirrored(sender, false);
        sender.SendingWater(false);
        session.SenderAtRest(pour);
        yield return WaitForEndOfFrame.Instance;
        session.PourEnded(pour);
    }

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
