namespace BrightVial.Game.State;

/// <summary>
/// What the weekly board pays a player who ends a week on the podium, by final rank (1 is the
/// top). The claim pays exactly these amounts; the popup only shows them.
/// </summary>
public sealed record WeeklyPrize(int Rank, int ExtraTubes, int Hints, int Undos, int Coins, int Gems)
{
    /// <summary>The podium's prizes, rank 1 first.</summary>
    public static readonly IReadOnlyList<WeeklyPrize> Table =
    [
        new(1, ExtraTubes: 15, Hints: 10, Undos: 15, Coins: 1000, Gems: 10),
        new(2, ExtraTubes: 10, Hints: 5, Undos: 10, Coins: 700, Gems: 5),
        new(3, ExtraTubes: 5, Hints: 5, Undos: 5, Coins: 600, Gems: 5),
    ];

    /// <summary>The prize of a week ended at <paramref name="rank"/>, or null off the podium.</summary>
    public static WeeklyPrize? ForRank(int rank) => Table.FirstOrDefault(p => p.Rank == rank);
}
