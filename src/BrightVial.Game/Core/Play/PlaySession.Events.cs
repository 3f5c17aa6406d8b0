namespace BrightVial.Game.Core.Play;

/// <summary>What the session tells the screens.</summary>
public sealed partial class PlaySession
{
    /// <summary>The moves used changed (a pour was accepted, or undone).</summary>
    public event Action? MovesChanged;

    /// <summary>The level is won, once; true when it was skipped.</summary>
    public event Action<bool>? Won;

    /// <summary>The level is lost, once.</summary>
    public event Action<LossCause>? Lost;

    /// <summary>A tap lifted this tube.</summary>
    public event Action<int>? TubeLifted;

    /// <summary>An undo took this pour back.</summary>
    public event Action<PourRecord>? PourUndone;

    /// <summary>A count of the useful moves found none.</summary>
    public event Action? DeadEnd;

    /// <summary>A count of the useful moves found some.</summary>
    public event Action? MovesAvailable;

    /// <summary>A pour out of or into the key's tube has begun: the key is picked.</summary>
    public event Action? KeyPicked;

    /// <summary>A receiver has taken its last portion and holds four of one colour.</summary>
    public event Action<int>? TubeFinished;

    /// <summary>
    /// Whether the pause button may be used: not while the pour that may end the level runs
    /// (false), again once the board is at rest with more than one tube to finish (true).
    /// </summary>
    public event Action<bool>? PauseAllowedChanged;
}
