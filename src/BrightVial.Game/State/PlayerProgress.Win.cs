using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>A level won: its whole outcome in one batch, and the rewarded multiplier of its coins.</summary>
public sealed partial class PlayerProgress
{
    public const int CoinsPerStar = 50;

    /// <summary>
    /// Records a win at the moment the level is won, all in one batch: the level's best stars,
    /// 50 coins and one coin-chest star per star above the previous best (none for a skip), the
    /// first-win marker of the "GemScaler" groups, the review prompt's win count, the unlock of
    /// the next level when the frontier level was won (with the progression box's fill on the
    /// panel that shows it, unless skipped), the mode's completion the first time its last level
    /// is won, and the level to play next (the mode's first level not yet won).
    /// </summary>
    public WinOutcome RecordWin(LevelWin win)
    {
        ArgumentNullException.ThrowIfNull(win);
        ArgumentOutOfRangeException.ThrowIfLessThan(win.Mode, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(win.Level, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(win.LevelsInMode);
        if (win.LevelsInMode > 0 && win.Level > win.LevelsInMode)
        {
            throw new ArgumentOutOfRangeException(nameof(win), win.Level, "the level won is past the mode's last level");
        }
        if (win.Stars is < 0 or > MaxStars)
        {
            throw new ArgumentOutOfRangeException(nameof(win), win.Stars, "stars are 0 to 3");
        }
        var batch = new SaveBatch(state);
        var (m, level) = (win.Mode, win.Level);

        var best = ClampStars(batch.Get(SaveKeys.Stars(m, level)));
        var better = win.Stars > best;
        if (better)
        {
            batch.Set(SaveKeys.Stars(m, level), win.Stars);
        }
        var newStars = better && !win.Skipped ? win.Stars - best : 0;
        batch.Set(SaveKeys.CoinChestStars, batch.Get(SaveKeys.CoinChestStars) + newStars);
        if (newStars > 0)
        {
            batch.Set(SaveKeys.PopupLvlsCompleted, LevelsCompletedForPopups(batch) + 1);
        }
        var coins = CoinsPerStar * newStars;
        state.Wallet.Credit(batch, Currency.Coins, coins);

        // A first win under "GemScaler" 3 is marked when it beats the best; under 2 always, and
        // one that does not beat it also goes without its Next button.
        var scaler = batch.Get(SaveKeys.GemScaler);
        var firstWin = batch.Get(SaveKeys.Lvl1Played) == 0;
        var hidesNext = firstWin && scaler == 2 && !better;
        if (firstWin && (scaler == 2 || (scaler == 3 && better)))
        {
            batch.Set(SaveKeys.Lvl1Played, 1);
        }
        batch.Set(SaveKeys.LevelComplete, batch.Get(SaveKeys.LevelComplete) + 1);

        var progressBefore = batch.Get(SaveKeys.ProgressVal);
        var step = StepOf(batch.Get(SaveKeys.ProgValue));
        var (unlockedNext, completed, reached) = Unlock(batch, win, progressBefore + step);
        var next = ClampLevel(batch.Get(SaveKeys.LvlUnlocked(m)), win.LevelsInMode);
        batch.Set(SaveKeys.CurrLvlNum, next);

        var saved = state.Commit(batch);
        return new WinOutcome(win, best, newStars, coins, unlockedNext, completed, progressBefore, reached, step, hidesNext, next, saved);
    }

    /// <summary>
    /// The rewarded multiplier was paid: the win's coins count <paramref name="multiplier"/>
    /// times. The win already credited them once; this credits the rest and returns the win's
    /// coins in all (nothing more for a win that was not saved).
    /// </summary>
    public int ClaimMultipliedCoins(WinOutcome outcome, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        ArgumentOutOfRangeException.ThrowIfLessThan(multiplier, 1);
        if (!outcome.Saved)
        {
            return 0;
        }
        var total = outcome.CoinsEarned * multiplier;
        return state.Wallet.Credit(Currency.Coins, total - outcome.CoinsEarned) ? total : outcome.CoinsEarned;
    }

    /// <summary>
    /// Winning the frontier level unlocks the next one while the mode has it, and fills the
    /// progression box to <paramref name="progressIfUnlocked"/> on the panel that shows it
    /// (a skip shows the fill but does not keep it); winning from the mode's last level on
    /// marks the mode complete, once.
    /// </summary>
    static (bool Unlocked, bool Completed, float Reached) Unlock(SaveBatch batch, LevelWin win, float progressIfUnlocked)
    {
        var unlockedKey = SaveKeys.LvlUnlocked(win.Mode);
        var unlocked = ClampLevel(batch.Get(unlockedKey), win.LevelsInMode);
        if (unlocked != win.Level)
        {
            return (false, false, 0f);
        }
        var opened = win.LevelsInMode >= unlocked;
        var reached = 0f;
        if (opened)
        {
            batch.Set(unlockedKey, unlocked + 1);
            if (win.FillsProgressBox)
            {
                reached = progressIfUnlocked;
                if (!win.Skipped)
                {
                    batch.Set(SaveKeys.ProgressVal, reached);
                }
            }
        }
        var completedKey = SaveKeys.Completed(win.Mode);
        var completed = unlocked >= win.LevelsInMode && batch.Get(completedKey) == 0;
        if (completed)
        {
            batch.Set(completedKey, 1);
        }
        return (opened, completed, reached);
    }
}
