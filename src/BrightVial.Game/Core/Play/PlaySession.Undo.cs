namespace BrightVial.Game.Core.Play;

/// <summary>Undo: the newest pour back, at most <see cref="UndoDepth"/> deep.</summary>
public sealed partial class PlaySession
{
    bool undoing;

    /// <summary>
    /// Takes the newest pour back: its portions return to the sender in their colour, the move is
    /// given back, the finished tubes are counted again, and a lifted tube is put down. Refused
    /// while play is off, with nothing to undo, while a tube receives, or while a sender still has
    /// portions to let go; a sender that only tilts back may be undone.
    /// </summary>
    public UndoAnswer Undo()
    {
        var refusal = UndoRefusalNow();
        if (refusal != UndoRefusal.None)
        {
            return UndoAnswer.Refuse(refusal);
        }
        undoing = true;
        var record = records[^1];
        records.RemoveAt(records.Count - 1);
        Board.Unpour(record.Sender, record.Receiver, record.Colour, record.Portions);
        if (Mode != CurrMode.Timed)
        {
            MovesUsed--;
            MovesChanged?.Invoke();
        }
        RecountSorted();
        var putDown = Lifted;
        if (putDown >= 0)
        {
            stages[putDown] = TubeStage.Idle;
            Lifted = -1;
        }
        undoing = false;
        PourUndone?.Invoke(record);
        return new UndoAnswer(true, UndoRefusal.None, record, putDown);
    }

    UndoRefusal UndoRefusalNow()
    {
        if (undoing)
        {
            return UndoRefusal.Undoing;
        }
        if (records.Count == 0)
        {
            return UndoRefusal.NothingToUndo;
        }
        if (IsReceiving())
        {
            return UndoRefusal.TubeReceiving;
        }
        if (!IsPlaying)
        {
            return UndoRefusal.NotPlaying;
        }
        return Array.FindIndex(outgoing, 0, Board.TubeCount, n => n > 0) >= 0 ? UndoRefusal.PortionsLeaving : UndoRefusal.None;
    }
}
