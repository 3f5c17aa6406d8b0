using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Core.Play;

/// <summary>Taps: lift, put down, pour or refuse.</summary>
public sealed partial class PlaySession
{
    /// <summary>
    /// The tap decision for tube <paramref name="tube"/>: with nothing lifted a tap lifts a tube
    /// that can pour; a second tap on the lifted tube puts it down; a tap on another tube pours
    /// into it when there is room and the colours agree, counting portions already promised to it,
    /// and otherwise refuses and puts the lifted tube back.
    /// </summary>
    public TapAnswer Tap(int tube)
    {
        if (!IsPlaying)
        {
            return TapAnswer.Ignore(tube, TapRefusal.NotPlaying);
        }
        if (!IsTutorial && Mode != CurrMode.Timed && RemainingMoves <= 0)
        {
            return TapAnswer.Ignore(tube, TapRefusal.OutOfMoves);
        }
        if (IsTutorial && TapGate is { } gate && !gate(tube))
        {
            return TapAnswer.Ignore(tube, TapRefusal.TutorialStep);
        }
        var stage = stages[tube];
        if (stage == TubeStage.Idle && Lifted < 0)
        {
            return TapWithNothingLifted(tube);
        }
        if (stage == TubeStage.Sending)
        {
            if (Lifted >= 0 && !pouring[tube])
            {
                // This is the lifted tube.
                Lifted = -1;
                stages[tube] = TubeStage.Idle;
                return new TapAnswer(TapKind.PutDown, tube, tube, TapRefusal.None, default);
            }
            return TapAnswer.Refuse(tube, -1, TapRefusal.TubeBusy);
        }
        if (Lifted < 0)
        {
            return TapAnswer.Refuse(tube, -1, TapRefusal.TubeBusy);
        }
        var lifted = Lifted;
        Lifted = -1;
        var refusal = Refusal(lifted, tube);
        if (refusal != TapRefusal.None)
        {
            stages[lifted] = TubeStage.Idle;
            return TapAnswer.Refuse(tube, lifted, refusal);
        }
        stages[tube] = TubeStage.Receiving;
        senders[tube].Add(lifted);
        return new TapAnswer(TapKind.PourAccepted, tube, lifted, TapRefusal.None, Book(lifted, tube));
    }

    /// <summary>
    /// The auto-drop: the lifted tube goes back down unless it has started pouring. True when it did.
    /// </summary>
    public bool PutDown(int tube)
    {
        if (pouring[tube] || stages[tube] != TubeStage.Sending)
        {
            return false;
        }
        if (Lifted == tube)
        {
            Lifted = -1;
        }
        stages[tube] = TubeStage.Idle;
        return true;
    }

    TapAnswer TapWithNothingLifted(int tube)
    {
        if (Board.IsEmpty(tube))
        {
            return TapAnswer.Refuse(tube, -1, TapRefusal.EmptyTube);
        }
        if (!IsFinished(tube))
        {
            stages[tube] = TubeStage.Sending;
            Lifted = tube;
            TubeLifted?.Invoke(tube);
            return new TapAnswer(TapKind.Lifted, tube, -1, TapRefusal.None, default);
        }
        RecountSorted();
        return TapAnswer.Refuse(tube, -1, TapRefusal.FinishedTube);
    }

    /// <summary>Why the lifted tube may not pour into the target, or None.</summary>
    TapRefusal Refusal(int lifted, int target)
    {
        var count = Board.Count(target);
        var receiving = stages[target] == TubeStage.Receiving;
        if (Board.Room(target) <= 0 || count + incoming[target] > TubeRules.Capacity - 1)
        {
            return receiving ? TapRefusal.ReceiverFullWhileFilling : TapRefusal.ReceiverFull;
        }
        var colour = Board.Top(lifted);
        if (senders[target].Count > 0 && receiving)
        {
            // An empty receiver takes what its first sender brings.
            var same = Board.Top(target) == colour || (count == 0 && colour == Board.Top(senders[target][0]));
            return same ? TapRefusal.None : TapRefusal.ColourMismatchWhileFilling;
        }
        return count == 0 || Board.Top(target) == colour ? TapRefusal.None : TapRefusal.ColourMismatch;
    }

    /// <summary>An accepted pour: its portions are promised and owed, it is recorded, and it counts as a move.</summary>
    PourTicket Book(int from, int to)
    {
        usefulMoves.Clear();
        var room = TubeRules.Capacity - Board.Count(to) - incoming[to];
        var pour = new PourTicket(from, to, Math.Min(Board.TopRun(from), room), Board.Top(from));
        incoming[to] += pour.Amount;
        outgoing[from] += pour.Amount;
        pouring[from] = true;
        PoursMade++;
        if (records.Count >= UndoDepth)
        {
            records.RemoveAt(0);
        }
        records.Add(new PourRecord(from, to, pour.Colour, pour.Amount));
        if (Mode != CurrMode.Timed)
        {
            MovesUsed++;
            MovesChanged?.Invoke();
        }
        return pour;
    }
}
