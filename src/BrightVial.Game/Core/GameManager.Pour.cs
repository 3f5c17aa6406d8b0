using System.Collections;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// A pour, frame by frame: the sender travels to the receiver while it tilts, the portions
/// leave and arrive one at a time paced by the views' animation events, and the sender tilts
/// back to its place. Several pours may run at once, also into one receiver.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Approach: books the pour, records it, and moves the tilting sender to the receiver.</summary>
    public static IEnumerator MoveSenderToReceiver(TubeController sender, TubeController receiver)
    {
        if (receiver.stopReceiving)
        {
            yield break;
        }
        UIManager.availableMoves.Clear();
        var room = TubeController.Capacity - receiver.filledColors - receiver.tempReceiving;
        var amount = Math.Min(sender.PortionCanSend(), room);
        receiver.tempReceiving += amount;
        sender.tempSending += amount;
        pourCount++;
        var record = new Record(sender, receiver, sender.CurrLiqColor, amount);
        currRecord = record;
        Record_AddNode(record);
        var endAngle = EndAngle(sender);
        if (sender.anim is not null)
        {
            sender.anim.applyRootMotion = true;
        }
        sender.isSendingStart = true;
        sender.SendingWater(true);
        sender.CancelSendingInvoke();
        // The lift tween must not pull the tube back while the approach places it.
        Tweens.Kill(sender.transform);
        var target = receiver.GetNearFillPoint(sender.transform);
        if (target.localPosition.X > 0f)
        {
            SetMirrored(sender, true);
        }
        if (UIManager.inst && currMode != CurrMode.Timed)
        {
            UIManager.movesUsed++;
            UIManager.inst!.SetStarBarAndText();
        }
        var view = sender.tubeData!;
        view.isTiltEnd = false;
        view.anim?.SetTrigger(TubeClips.Tilt(sender.filledColors));
        var p0 = sender.transform.position;
        while (!view.isTiltEnd)
        {
            if (receiver.stopReceiving)
            {
                yield break;
            }
            var t = Mathf.Clamp01(MathF.Abs(TiltOf(sender)) / endAngle);
            sender.transform.position = p0 + ((target.position - p0) * t);
            yield return null;
        }
        sender.transform.position = target.position;
        if (LevelManager.inst && LevelManager.inst!.RemainColToSort() <= 1)
        {
            UIManager.inst?.SetPauseInteractable(false);
        }
        inst?.StartCoroutine(ReceiverWait(sender, receiver, amount));
    }

    /// <summary>Receiving: the portions arrive one by one; the last sender leaves the receiver idle.</summary>
    public static IEnumerator ReceiverWait(TubeController sender, TubeController receiver, int amount)
    {
        inst?.StartCoroutine(SenderWait(sender, receiver, amount));
        MainManager.inst?.PlayOneShot("WaterPour");
        if ((sender.haveKey || receiver.haveKey) && inst && inst!.keyObj)
        {
            sender.haveKey = false;
            receiver.haveKey = false;
            UIManager.inst?.KeyPicked(inst.keyObj!);
        }
        receiver.SetColorOnIndexToOnward(sender.CurrLiqColor);
        var view = receiver.tubeData!;
        for (var i = 0; i < amount; i++)
        {
            view.isReceiving = true;
            PlayReceiverAnimCut(receiver);
            receiver.filledColors++;
            receiver.SetTubeFoamColor();
            receiver.tempReceiving--;
            while (view.currRecPortionNum != receiver.filledColors)
            {
                yield return null;
            }
        }
        if (receiver.sendersList.Count <= 1)
        {
            if (receiver.IsColorsWillMatch())
            {
                receiver.SetTubeOnMatch(true);
                view.anim?.SetTrigger(TubeClips.RestShine);
            }
            else
            {
                view.anim?.SetTrigger(TubeClips.Rest(receiver.filledColors));
            }
        }
        receiver.WaterReceived(sender);
    }

    /// <summary>Sending: the stream runs while each portion leaves; then the sender tilts back and rests.</summary>
    public static IEnumerator SenderWait(TubeController sender, TubeController receiver, int amount)
    {
        var endAngle = EndAngle(sender);
        var view = sender.tubeData!;
        var flow = receiver.GetFlow();
        var colour = sender.CurrLiqColor;
        flow.flowRd.color = colour;
        receiver.tubeData!.particleParent.color = colour;
        var scale = flow.flowScaler.localScale;
        scale.X = sender.isFliped ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
        flow.flowScaler.localScale = scale;
        var top = sender.GetCurrTopPoint(TiltOf(sender));
        PlaceStream(flow, receiver, top);
        flow.flowPar.SetActive(true);
        for (var i = 0; i < amount; i++)
        {
            PlaySenderAnimCut(sender);
            view.currPortionNum = sender.filledColors + 1;
            while (view.currPortionNum != sender.filledColors)
            {
                PlaceStream(flow, receiver, top);
                receiver.tubeData.particleParent.gameObject.SetActive(true);
                receiver.SetBubbleOnTop();
                yield return null;
            }
            sender.filledColors = view.currPortionNum - 1;
            sender.tempSending--;
            sender.LerpFoamColor();
        }
        flow.flowPar.SetActive(false);
        receiver.tubeData.particleParent.gameObject.SetActive(false);
        var p1 = sender.transform.position;
        view.anim?.SetTrigger(TubeClips.TiltBack(sender.filledColors));
        while (!view.isTiltRev)
        {
            var t = Mathf.Clamp01(1f - (MathF.Abs(TiltOf(sender)) / endAngle));
            sender.transform.position = p1 + ((sender.startPos - p1) * t);
            yield return null;
        }
        sender.transform.position = sender.startPos;
        if (sender.anim is not null)
        {
            sender.anim.applyRootMotion = false;
        }
        view.isTiltRev = false;
        view.anim?.SetTrigger(TubeClips.Rest(sender.filledColors));
        SetMirrored(sender, false);
        sender.isSendingStart = false;
        sender.SendingWater(false);
        sender.tubeStage = TubeStage.Idle;
        yield return WaitForEndOfFrame.Instance;
        AfterPour(receiver);
    }

    /// <summary>The checks once a sender is back at rest: sorted count, available moves and dead end, out of moves.</summary>
    static void AfterPour(TubeController receiver)
    {
        var level = LevelManager.inst;
        if (receiver.IsColorsMatched() && level)
        {
            level!.ReCountSortedTubes();
        }
        if (UIManager.isGameplaying && level && level!.RemainColToSort() > 1 && !level.IsReceiving() && !level.IsSending())
        {
            UIManager.inst?.GetHintMove(false);
            UIManager.inst?.SetPauseInteractable(true);
        }
        if (UIManager.RemainingMoves <= 0 && UIManager.isGameplaying && currMode != CurrMode.Timed && !(level && level!.IsSending()))
        {
            UIManager.inst?.GameLose();
        }
    }

    static float EndAngle(TubeController sender)
    {
        var angles = inst?.fillerTubeAngle;
        var i = Math.Clamp(4 - sender.filledColors, 0, 3);
        return angles is not null && i < angles.Length ? angles[i].X : TubeMetrics.PourAngles[i];
    }

    /// <summary>The sender view's tilt in −180..180 degrees.</summary>
    static float TiltOf(TubeController tube) => GetEulerAngle(tube.tubeData!.transform.localEulerAngles.Z);

    static void PlaceStream(Flow flow, TubeController receiver, Transform top)
    {
        var topY = top.position.Y;
        var scale = flow.flowScaler.localScale;
        scale.Y = MathF.Abs(topY - receiver.LiquidSurfaceY());
        flow.flowScaler.localScale = scale;
        flow.flowScaler.position = new Vector3(receiver.startPos.X, topY, receiver.startPos.Z);
    }

    /// <summary>Mirrors a sender to pour towards the other side; its glass back stays unmirrored on screen.</summary>
    static void SetMirrored(TubeController tube, bool mirrored)
    {
        tube.isFliped = mirrored;
        tube.transform.localScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        if (tube.tubeData?.tubeBack is { } back)
        {
            var s = back.localScale;
            back.localScale = new Vector3(mirrored ? -MathF.Abs(s.X) : MathF.Abs(s.X), 1f, s.Z);
        }
    }

    /// <summary>Plays the pour clip from the sender's level: 0 for 4 portions, 0.25 for 3, 0.5 for 2, 0.75 for 1.</summary>
    public static void PlaySenderAnimCut(TubeController sender)
    {
        var n = sender.filledColors;
        if (n is < 1 or > 4)
        {
            Debug.Log("Unknow filled lvl=>" + n);
            return;
        }
        sender.tubeData?.anim?.Play(TubeClips.FullAnim, -1, 0.25f * (4 - n));
    }

    /// <summary>Plays the fill clip from the receiver's level (0, 0.25, 0.5, 0.75), unless it already plays.</summary>
    public static void PlayReceiverAnimCut(TubeController receiver)
    {
        var view = receiver.tubeData?.anim;
        if (view is null || view.GetCurrentAnimatorStateInfo(0).IsName(TubeClips.ReceiveFull))
        {
            return;
        }
        var n = receiver.filledColors;
        if (n is < 0 or > 3)
        {
            Debug.Log("Unknow receive lvl=>" + n);
            return;
        }
        view.Play(TubeClips.ReceiveFull, -1, 0.25f * n);
        // The cue still holds the level a previous fill reached; from here the clip reports afresh.
        receiver.tubeData!.currRecPortionNum = n;
    }
}
