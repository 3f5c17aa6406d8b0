namespace BrightVial.Game.Core.Hint;

/// <summary>Which rule of the hint finder chose the move, in the order the rules are tried.</summary>
public enum HintRule
{
    /// <summary>The board allows exactly one move.</summary>
    OnlyMove,

    /// <summary>A single-colour tube onto a single-colour tube.</summary>
    SingleToSingle,

    /// <summary>The top run of a mixed tube onto a single-colour (or empty) tube.</summary>
    ManyToSingle,

    /// <summary>A run of three or more from a mixed tube into an empty tube.</summary>
    LongRunToEmpty,

    /// <summary>A run of two from a mixed tube into an empty tube (the second scan of the long-run rule).</summary>
    ShortRunToEmpty,

    /// <summary>Any move, drawn at random.</summary>
    Random,
}
