namespace BrightVial.Game.Core.Play;

/// <summary>Why a level was lost.</summary>
public enum LossCause
{
    /// <summary>The move budget is used up.</summary>
    NoMovesLeft,

    /// <summary>The Timed clock ran out.</summary>
    TimeUp,
}
