using System.Collections;
using BrightVial.Game.Core.Play;

namespace BrightVial.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// One side of a pour, played frame by frame as a routine (see <see cref="StartPour"/>). The
    /// manager keeps the ones that ended and uses them again for the next pours, so a move
    /// allocates nothing for its routines.
    /// </summary>
    abstract class PourStep : IEnumerator
    {
        protected GameManager Game = null!;
        protected TubeController Sender = null!;
        protected TubeController Receiver = null!;
        protected PourTicket Pour;

        /// <summary>Where the next <see cref="MoveNext"/> carries on; 0 at the start.</summary>
        protected int Stage;

        /// <summary>What the routine waits on after this step: null for the next frame.</summary>
        protected object? Yielded;

        Stack<PourStep>? spares;

        public object? Current => Yielded;

        public PourStep Begin(GameManager manager, TubeController from, TubeController to, PourTicket ticket, Stack<PourStep> keptIn)
        {
            Game = manager;
            Sender = from;
            Receiver = to;
            Pour = ticket;
            Stage = 0;
            Yielded = null;
            spares = keptIn;
            return this;
        }

        public bool MoveNext()
        {
            Yielded = null;
            if (Step())
            {
                return true;
            }
            // Ended: the scheduler lets go of it now, so it can wait for the next pour.
            var keptIn = spares;
            Game = null!;
            Sender = null!;
            Receiver = null!;
            spares = null;
            keptIn?.Push(this);
            return false;
        }

        /// <summary>Plays on from <see cref="Stage"/>; false once this side of the pour is over.</summary>
        protected abstract bool Step();

        public void Reset() => throw new NotSupportedException("a pour plays once");
    }

    readonly Stack<PourStep> spareApproaches = new();
    readonly Stack<PourStep> spareReceivings = new();
    readonly Stack<PourStep> spareSendings = new();

    /// <summary>Starts an accepted pour: the sender's approach, then the receiving and sending sides.</summary>
    public void StartPour(TubeController sender, TubeController receiver, PourTicket pour) =>
        Launch(Take<Approach>(spareApproaches).Begin(this, sender, receiver, pour, spareApproaches));

    void StartReceiving(TubeController sender, TubeController receiver, PourTicket pour) =>
        Launch(Take<Receiving>(spareReceivings).Begin(this, sender, receiver, pour, spareReceivings));

    void StartSending(TubeController sender, TubeController receiver, PourTicket pour) =>
        Launch(Take<Sending>(spareSendings).Begin(this, sender, receiver, pour, spareSendings));

    static PourStep Take<T>(Stack<PourStep> spares)
        where T : PourStep, new() => spares.TryPop(out var step) ? step : new T();
}
