using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Core.Hint;

/// <summary>A move picked as the hint, and the rule that picked it.</summary>
public readonly record struct HintChoice(Move Move, HintRule Rule);
