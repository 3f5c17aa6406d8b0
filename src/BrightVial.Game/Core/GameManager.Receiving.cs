/*
 * Runs the receiver's half of a pour as a step machine, where Step returns true to be called again
 * and false once the pour is over here. The first call sets up and starts one portion; later calls
 * compare the view's portion number with the tube's fill count and start the next portion or
 * finish. The session and view references live only from Setup to Finish.
 */
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Receiving: the portions arrive one by one; the last sender leaves the receiver at rest.</summary>
    sealed class Receiving : PourStep
    {
        PlaySession session = null!;
        TubeData view = null!;
        /// <summary>
        /// Portions that have fully arrived. With an amount of 2 it goes 0, 1, 2, and at 2
        /// NextPortion refuses and the step finishes.
        /// </summary>
        int portion;

        protected override bool Step()
        {
            if (Stage == 0)
            {
                Setup();
                Stage = 1;
                // An amount of zero ends here, before any fill clip is cut in.
                if (!NextPortion())
                {
                    return Finish();
                }
            }
            // Each portion: wait until the fill clip reports it arrived.
            while (view.CurrRecPortionNum == Receiver.FilledColors)
            {
                portion++;
                if (!NextPortion())
                {
                    return Finish();
                }
            }
            return true;
        }

        void Setup()
        {
            session = Receiver.Session!;
            Game.StartSending(Sender, Receiver, Pour);
            Game.Context.Main?.PlayOneShot("WaterPour");
            session.BeginFlow(Pour);
            Receiver.SetColorOnIndexToOnward(Colors.GetColor((ColorNames)Pour.Colour));
            view = Receiver.TubeData!;
            portion = 0;
        }

        /// <summary>Starts the next portion's arrival; false when every portion has arrived.</summary>
        bool NextPortion()
        {
            if (portion >= Pour.Amount)
            {
                return false;
            }
            view.IsReceiving = true;
            PlayReceiverAnimCut(Receiver);
            session.PortionArriving(Pour);
            Receiver.SetTubeFoamColor();
            return true;
        }

        bool Finish()
        {
            // The session's answer picks the closing clip; any other answer sets no trigger here.
            switch (session.ReceiverDone(Pour))
            {
                case ReceiverEnd.Finished:
                    Receiver.SetTubeOnMatch(true);
                    view.Anim?.SetTrigger(TubeClips.RestShine);
                    break;
                case ReceiverEnd.AtRest:
                    view.Anim?.SetTrigger(TubeClips.Rest(Receiver.FilledColors));
                    break;
            }
            session = null!;
            view = null!;
            return false;
        }
    }
}
