namespace BrightVial.Game.Core.Play;

/// <summary>
/// The reports of a pour in flight, in the order the views make them: the stream begins, each
/// portion arrives in the receiver (it counts there from the moment it starts to arrive) and
/// leaves the sender (it stops counting there once the pour has passed its level), the receiver
/// is done, the sender is back at rest, and at the end of that frame the board is looked at.
/// </summary>
public sealed partial class PlaySession
{
    /// <summary>The sender has reached its pouring tilt and the stream begins: the key is picked when either tube carries it.</summary>
    public void BeginFlow(in PourTicket pour)
    {
        if (RemainingToSort <= 1)
        {
            PauseAllowedChanged?.Invoke(false);
        }
        if (KeyTube >= 0 && (KeyTube == pour.From || KeyTube == pour.To))
        {
            KeyTube = -1;
            KeyPicked?.Invoke();
        }
    }

    /// <summary>One portion starts to arrive: the receiver holds it from now on.</summary>
    public void PortionArriving(in PourTicket pour)
    {
        Board.AddPortion(pour.To, pour.Colour);
        incoming[pour.To]--;
    }

    /// <summary>One portion has left the sender.</summary>
    public void PortionLeft(in PourTicket pour)
    {
        Board.RemovePortion(pour.From);
        outgoing[pour.From]--;
    }

    /// <summary>The receiver has every portion of this pour; its last sender leaves it at rest.</summary>
    public ReceiverEnd ReceiverDone(in PourTicket pour)
    {
        var list = senders[pour.To];
        var last = list.Count <= 1;
        list.Remove(pour.From);
        if (!last)
        {
            return ReceiverEnd.StillFilling;
        }
        stages[pour.To] = TubeStage.Idle;
        incoming[pour.To] = 0;
        if (!Board.IsFinished(pour.To))
        {
            return ReceiverEnd.AtRest;
        }
        TubeFinished?.Invoke(pour.To);
        return ReceiverEnd.Finished;
    }

    /// <summary>The sender stands upright at its place again.</summary>
    public void SenderAtRest(in PourTicket pour)
    {
        pouring[pour.From] = false;
        stages[pour.From] = TubeStage.Idle;
    }

    /// <summary>
    /// The checks once a pour has ended: the finished tubes are counted when its receiver is
    /// finished (which may win the level); with the board at rest and more than one tube to
    /// finish, the useful moves are counted (which may find a dead end) and the pause button may
    /// be used again; and with the budget used up and no tube sending, the level is lost.
    /// </summary>
    public void PourEnded(in PourTicket pour)
    {
        if (IsFinished(pour.To))
        {
            RecountSorted();
        }
        if (IsPlaying && RemainingToSort > 1 && !IsReceiving() && !IsSending())
        {
            CountUsefulMoves();
            PauseAllowedChanged?.Invoke(true);
        }
        if (IsPlaying && Mode != CurrMode.Timed && RemainingMoves <= 0 && !IsSending())
        {
            Lose(LossCause.NoMovesLeft);
        }
    }
}
