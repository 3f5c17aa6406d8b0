namespace BrightVial.Game.Core.Play;

/// <summary>Why an undo was refused.</summary>
public enum UndoRefusal
{
    None,
    NotPlaying,
    Undoing,
    NothingToUndo,

    /// <summary>A tube is still receiving.</summary>
    TubeReceiving,

    /// <summary>A sender still has portions to let go.</summary>
    PortionsLeaving,
}

/// <summary>
/// The session's answer to an undo: the pour taken back, and the tube that was lifted and is now
/// put down at once (−1 for none).
/// </summary>
public readonly record struct UndoAnswer(bool Done, UndoRefusal Reason, PourRecord Undone, int PutDown)
{
    public static UndoAnswer Refuse(UndoRefusal reason) => new(false, reason, default, -1);
}
