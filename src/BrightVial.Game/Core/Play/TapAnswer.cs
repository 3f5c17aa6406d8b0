namespace BrightVial.Game.Core.Play;

/// <summary>What a tap on a tube came to.</summary>
public enum TapKind
{
    /// <summary>Nothing happens and nothing is shown (play is off, no moves left, not the tutorial's step).</summary>
    Ignored,

    /// <summary>The tube is lifted and waits for a target.</summary>
    Lifted,

    /// <summary>The lifted tube was tapped again and goes back down.</summary>
    PutDown,

    /// <summary>The lifted tube pours into the tapped one (<see cref="TapAnswer.Pour"/>).</summary>
    PourAccepted,

    /// <summary>The tap cannot do anything (<see cref="TapAnswer.Reason"/>); a lifted tube goes back down.</summary>
    Refused,
}

/// <summary>Why a tap was ignored or refused.</summary>
public enum TapRefusal
{
    None,
    NotPlaying,
    OutOfMoves,

    /// <summary>The tutorial wants another tube tapped now.</summary>
    TutorialStep,

    /// <summary>The tube is pouring, or is receiving while nothing is lifted.</summary>
    TubeBusy,
    EmptyTube,
    FinishedTube,

    /// <summary>The target has no room left.</summary>
    ReceiverFull,

    /// <summary>The target is receiving and every free place is promised already.</summary>
    ReceiverFullWhileFilling,

    /// <summary>The target's top colour is another.</summary>
    ColourMismatch,

    /// <summary>The target is receiving another colour.</summary>
    ColourMismatchWhileFilling,
}

/// <summary>
/// The session's answer to a tap on <see cref="Tube"/>: <see cref="Lifted"/> is the tube that was
/// lifted before the tap (−1 for none), which a refusal puts back; an accepted pour comes with its ticket.
/// </summary>
public readonly record struct TapAnswer(TapKind Kind, int Tube, int Lifted, TapRefusal Reason, PourTicket Pour)
{
    public static TapAnswer Ignore(int tube, TapRefusal reason) => new(TapKind.Ignored, tube, -1, reason, default);

    public static TapAnswer Refuse(int tube, int lifted, TapRefusal reason) => new(TapKind.Refused, tube, lifted, reason, default);
}
