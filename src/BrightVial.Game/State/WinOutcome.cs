namespace BrightVial.Game.State;

/// <summary>
/// Everything a win changed, already saved in one batch when the level was won; the won panel
/// only shows it.
/// </summary>
/// <param name="Win">The level won and its stars.</param>
/// <param name="PreviousBest">The level's best stars before this win.</param>
/// <param name="NewStars">Stars above the previous best (0 for a skip): they went to the coin chest.</param>
/// <param name="CoinsEarned">50 per new star, already in the wallet.</param>
/// <param name="UnlockedNext">The frontier level was won and the next one unlocked.</param>
/// <param name="ModeCompleted">The mode's last level was won for the first time ("Section_Complete" to report).</param>
/// <param name="ProgressBefore">The progression box's fill before the win: where the bar starts.</param>
/// <param name="ProgressReached">The fill the bar moves to; 0 when the win moved nothing.</param>
/// <param name="ProgressStep">The fill one unlocked level adds (the bar's text counts up from reached − step).</param>
/// <param name="HidesNextButton">The first win of a player in the "GemScaler" 2 group without a better result: no Next button.</param>
/// <param name="NextLevel">The level of the mode to load next ("CurrLvlNum" as written).</param>
/// <param name="Saved">False when the batch could not be saved: then nothing of the win holds.</param>
public sealed record WinOutcome(
    LevelWin Win,
    int PreviousBest,
    int NewStars,
    int CoinsEarned,
    bool UnlockedNext,
    bool ModeCompleted,
    float ProgressBefore,
    float ProgressReached,
    float ProgressStep,
    bool HidesNextButton,
    int NextLevel,
    bool Saved)
{
    /// <summary>The stars beat the previous best: they are the level's best now.</summary>
    public bool BetterResult => Win.Stars > PreviousBest;

    /// <summary>The multiplier meter runs and its button takes presses.</summary>
    public bool OffersMultiplier => BetterResult && !Win.Skipped;
}
