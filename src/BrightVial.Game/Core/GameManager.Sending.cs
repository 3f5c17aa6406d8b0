/*
 * Runs the sender's half of a pour as a step machine: stream, tilt back, then one last frame at
 * rest. The animation clips drive it through the view, which Step polls: CurrPortionNum tells when
 * a portion has left and IsTiltRev when the tube is upright. The session hears of each portion,
 * then of the sender at rest, and last of the pour's end, after which the references are dropped.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Sending: the stream runs while each portion leaves; then the sender tilts back and rests.</summary>
    sealed class Sending : PourStep
    {
        const int Streaming = 1;
        const int TiltingBack = 2;
        const int Resting = 3;

        PlaySession session = null!;
        /// <summary>
        /// Full pour tilt of this sender, read once in Setup; the way home is measured against it.
        /// </summary>
        float endAngle;
        TubeData view = null!;
        Flow flow = null!;
        Transform top = null!;
        Vector3 tiltBackFrom;
        int portion;

        protected override bool Step()
        {
            switch (Stage)
            {
                case 0:
                    Setup();
                    Stage = Streaming;
                    if (!NextPortion())
                    {
                        StopStream();
                        Stage = TiltingBack;
                        // Falls through in the same step, so a finished tilt is noticed without
                        // waiting for another call.
                        goto case TiltingBack;
                    }
                    goto case Streaming;
                case Streaming:
                    // Each portion: the stream runs until the pour clip reports it left.
                    while (view.CurrPortionNum == Sender.FilledColors)
                    {
                        session.PortionLeft(Pour);
                        Sender.LerpFoamColor();
                        portion++;
                        if (!NextPortion())
                        {
                            StopStream();
                            Stage = TiltingBack;
                            goto case TiltingBack;
                        }
                    }
                    // The top point is chosen once in Setup, but the stream is placed again on
                    // each waiting step because the tube moves while it pours.
                    PlaceStream(flow, Receiver, top);
                    Receiver.TubeData!.ParticleParent.gameObject.SetActive(true);
                    Receiver.SetBubbleOnTop();
                    return true;
                case TiltingBack:
                    if (!view.IsTiltRev)
                    {
                        // The position follows the tilt, not a clock. With an end angle of 80 and
                        // a tilt of 60, t is 0.25, a quarter of the way home; upright gives 1, and
                        // a tilt beyond the end angle is held at 0.
                        var t = Mathf.Clamp01(1f - (MathF.Abs(TiltOf(Sender)) / endAngle));
                        Sender.transform.position = tiltBackFrom + ((Sender.StartPos - tiltBackFrom) * t);
                        return true;
                    }
                    AtRest();
                    Stage = Resting;
                    // PourEnded waits for the next call, after this frame has ended.
                    Yielded = WaitForEndOfFrame.Instance;
                    return true;
                default:
                    session.PourEnded(Pour);
                    session = null!;
                    view = null!;
                    flow = null!;
                    top = null!;
                    return false;
            }
        }

        void Setup()
        {
            session = Sender.Session!;
            endAngle = Game.EndAngle(Sender);
            view = Sender.TubeData!;
            flow = Receiver.GetFlow();
            var colour = Colors.GetColor((ColorNames)Pour.Colour);
            flow.FlowRd.color = colour;
            Receiver.TubeData!.ParticleParent.color = colour;
            var scale = flow.FlowScaler.localScale;
            // Taking the absolute value first makes the sign depend on this sender only, whatever
            // an earlier pour left on the receiver's flow.
            scale.X = Sender.IsFlipped ? -MathF.Abs(scale.X) : MathF.Abs(scale.X);
            flow.FlowScaler.localScale = scale;
            top = Sender.GetCurrTopPoint(TiltOf(Sender));
            PlaceStream(flow, Receiver, top);
            flow.FlowPar.SetActive(true);
            portion = 0;
        }

        /// <summary>Starts the next portion's leaving; false when every portion has left.</summary>
        bool NextPortion()
        {
            if (portion >= Pour.Amount)
            {
                return false;
            }
            PlaySenderAnimCut(Sender);
            // One above the fill count makes the streaming loop wait: with 3 filled it is set to
            // 4, and the loop goes on when the view reports 3.
            view.CurrPortionNum = Sender.FilledColors + 1;
            return true;
        }

        void StopStream()
        {
            flow.FlowPar.SetActive(false);
            Receiver.TubeData!.ParticleParent.gameObject.SetActive(false);
            // Taken before the tilt-back clip starts, as the fixed start of the move home.
            tiltBackFrom = Sender.transform.position;
            view.Anim?.SetTrigger(TubeClips.TiltBack(Sender.FilledColors));
        }

        void AtRest()
        {
            Sender.transform.position = Sender.StartPos;
            if (Sender.Anim is not null)
            {
                Sender.Anim.applyRootMotion = false;
            }
            // Cleared for the next pour, which would otherwise skip its tilt back.
            view.IsTiltRev = false;
            // Reads the fill count now, so an undo made during the tilt back shows in the rest
            // pose.
            view.Anim?.SetTrigger(TubeClips.Rest(Sender.FilledColors));
            SetMirrored(Sender, false);
            Sender.SendingWater(false);
            session.SenderAtRest(Pour);
        }
    }
}
