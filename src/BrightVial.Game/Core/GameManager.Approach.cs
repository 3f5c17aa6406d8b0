/*
 * Plays the first phase of a pour, one Step per frame. The first call runs Setup and goes straight
 * on to the movement; later calls place the sender by its tilt until the view reports the tilt's
 * end, and then the receiving side is launched.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Approach: the accepted pour's sender travels to the receiver while it tilts.</summary>
    sealed class Approach : PourStep
    {
        float endAngle;
        Transform target = null!;
        TubeData view = null!;
        Vector3 start;

        protected override bool Step()
        {
            if (Stage == 0)
            {
                Setup();
                Stage = 1;
            }
            if (!view.IsTiltEnd)
            {
                // Progress follows the tilt, not time: with an end angle of 80, a tilt of 40 or
                // −40 gives 0.5, half the way.
                var t = Mathf.Clamp01(MathF.Abs(TiltOf(Sender)) / endAngle);
                Sender.transform.position = start + ((target.position - start) * t);
                return true;
            }
            // The tilt may end short of the end angle, so the sender is set exactly on the fill
            // point.
            Sender.transform.position = target.position;
            Game.StartReceiving(Sender, Receiver, Pour);
            target = null!;
            view = null!;
            return false;
        }

        void Setup()
        {
            endAngle = Game.EndAngle(Sender);
            if (Sender.Anim is not null)
            {
                Sender.Anim.applyRootMotion = true;
            }
            Sender.SendingWater(true);
            Sender.CancelSendingInvoke();
            // The lift tween must not pull the tube back while the approach places it.
            Tweens.Kill(Sender.transform);
            target = Receiver.GetNearFillPoint(Sender.transform);
            if (target.localPosition.X > 0f)
            {
                SetMirrored(Sender, true);
            }
            view = Sender.TubeData!;
            // Cleared before the trigger, since a flag left set by an earlier pour would end this
            // approach at once.
            view.IsTiltEnd = false;
            view.Anim?.SetTrigger(TubeClips.Tilt(Sender.FilledColors));
            start = Sender.transform.position;
        }
    }
}
