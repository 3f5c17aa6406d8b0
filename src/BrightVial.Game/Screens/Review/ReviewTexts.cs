/*
 * Holds the review prompt's texts as shared LocalText values made from their keys, which
 * ReviewPanelView reads when it builds the card.
 */
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Review;

/// <summary>The review prompt's texts.</summary>
public static class ReviewTexts
{
    public static readonly LocalText Title = new("review.title");
    public static readonly LocalText Question = new("review.question");
    public static readonly LocalText Submit = new("review.submit");
    public static readonly LocalText Later = new("review.later");
}
