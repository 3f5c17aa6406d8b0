using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>The weekly board: the week that runs, the player's rank on it and the prize at its end.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>How long a week of the weekly board lasts.</summary>
    public static readonly TimeSpan WeekLength = TimeSpan.FromDays(7);

    /// <summary>The lowest rank the board keeps; a stored rank past it reads as it.</summary>
    public const int LowestWeeklyRank = 1_000_000;

    /// <summary>The player's weekly rank, 1 (the top) to <see cref="LowestWeeklyRank"/>: a stored 0 or negative reads as 1.</summary>
    public int WeeklyRank => BoundWeeklyRank(state.Get(SaveKeys.PlayerWeeklyRank));

    /// <summary>
    /// The start of the running week. When no week runs, one starts at <paramref name="now"/>
    /// (UTC) and is saved; a running week whose start cannot be read is taken to start now.
    /// </summary>
    public DateTime StartWeek(DateTime now)
    {
        if (!state.Get(SaveKeys.IsWeeklyLbActive))
        {
            state.Write(b => b.Set(SaveKeys.QuitWeeklyLb, now).Set(SaveKeys.IsWeeklyLbActive, true));
            return now;
        }
        return state.Get(SaveKeys.QuitWeeklyLb, now).ToUniversalTime();
    }

    /// <summary>The start of the running week, or null when none runs.</summary>
    public DateTime? RunningWeekStart =>
        state.Get(SaveKeys.IsWeeklyLbActive) && state.Has(SaveKeys.QuitWeeklyLb) ? state.Get(SaveKeys.QuitWeeklyLb, DateTime.UtcNow).ToUniversalTime() : null;

    /// <summary>The running week is over; the rank stays for the next one.</summary>
    public bool EndWeek() => state.Write(b => b.Set(SaveKeys.IsWeeklyLbActive, false));

    /// <summary>Moves the player <paramref name="places"/> down the board (a showing's drift); returns the rank now saved.</summary>
    public int LoseWeeklyPlaces(int places) => SaveWeeklyRank(WeeklyRank + Math.Max(0, places));

    /// <summary>Saves <paramref name="rank"/> as the player's weekly rank (bounded as <see cref="WeeklyRank"/>); returns the rank now saved.</summary>
    public int SetWeeklyRank(int rank) => SaveWeeklyRank(rank);

    /// <summary>Pays <paramref name="prize"/> whole in one save: tubes, hints, undos, coins and gems. False when it could not be saved.</summary>
    public bool ClaimWeeklyPrize(WeeklyPrize prize)
    {
        ArgumentNullException.ThrowIfNull(prize);
        return state.Write(b =>
        {
            state.Wallet.Credit(b, Stock.ExtraTubes, prize.ExtraTubes);
            state.Wallet.Credit(b, Stock.Hints, prize.Hints);
            state.Wallet.Credit(b, Stock.UndoMoves, prize.Undos);
            state.Wallet.Credit(b, Currency.Coins, prize.Coins);
            state.Wallet.Credit(b, Currency.Gems, prize.Gems);
        });
    }

    int SaveWeeklyRank(int rank)
    {
        var bounded = BoundWeeklyRank(rank);
        return state.Write(b => b.Set(SaveKeys.PlayerWeeklyRank, bounded)) ? bounded : WeeklyRank;
    }

    static int BoundWeeklyRank(int rank) => Math.Clamp(rank, 1, LowestWeeklyRank);
}
