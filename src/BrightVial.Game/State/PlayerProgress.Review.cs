using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>When the review prompt shows, and what the player's answer keeps.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>
    /// The level loader is about to load a level after a level's end: true when the review prompt
    /// shows instead (never reviewed, and "LevelComplete" a multiple of 10); the counter then
    /// starts again at 1.
    /// </summary>
    public bool TakeReviewTurn()
    {
        if (state.Get(SaveKeys.IsReviewed) != 0 || state.Get(SaveKeys.LevelComplete) % 10 != 0)
        {
            return false;
        }
        state.Write(b => b.Set(SaveKeys.LevelComplete, 1));
        return true;
    }

    /// <summary>The prompt is done with for good: a low rating, or the store's review page opened.</summary>
    public bool MarkReviewed(bool storePageOpened) => state.Write(b =>
    {
        b.Set(SaveKeys.IsReviewed, 1);
        if (storePageOpened)
        {
            b.Set(SaveKeys.InAppReviewTested, 1);
        }
    });
}
