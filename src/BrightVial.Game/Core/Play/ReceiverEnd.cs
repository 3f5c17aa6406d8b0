namespace BrightVial.Game.Core.Play;

/// <summary>How a receiver stands once one sender has delivered every portion.</summary>
public enum ReceiverEnd
{
    /// <summary>Another sender still pours into it.</summary>
    StillFilling,

    /// <summary>Its last sender is done; it rests at its new level.</summary>
    AtRest,

    /// <summary>Its last sender is done and it holds four portions of one colour.</summary>
    Finished,
}
