namespace BrightVial.Game.Screens.Weekly;

/// <summary>One row of the weekly board: a rank held by the player, by someone else, or the empty place the player climbs into.</summary>
public readonly record struct WeeklyRow(int Rank, WeeklyRowKind Kind);

public enum WeeklyRowKind
{
    Other,
    Player,
    Place,
}

/// <summary>
/// The rows of one climb on the weekly board: the player at <see cref="Rank"/> passes
/// <see cref="Places"/> rows (the stars of the level) and ends at <see cref="Target"/>, never
/// above rank 1. The board shows <see cref="RowCount"/> consecutive ranks from
/// <see cref="Lowest"/>: four above the player (fewer near the top) and the rest below.
/// </summary>
public sealed record WeeklyClimb(int Rank, int Places)
{
    /// <summary>Rows shown above the player's row when the board is far enough from the top.</summary>
    public const int RowsAbove = 4;

    /// <summary>Rows shown below the player's row.</summary>
    public const int RowsBelow = 10;

    public const int RowCount = RowsAbove + 1 + RowsBelow;

    /// <summary>Where the player ends: <see cref="Places"/> higher (at most the <see cref="RowsAbove"/> rows shown above), rank 1 at best.</summary>
    public int Target => Math.Max(1, Rank - Math.Clamp(Places, 0, RowsAbove));

    /// <summary>True when the player moves at all.</summary>
    public bool Climbs => Target < Rank;

    /// <summary>The rank of the board's first row.</summary>
    public int Lowest => Math.Max(1, Rank - RowsAbove);

    /// <summary>The row the player's row stands in before the climb.</summary>
    public int PlayerRow => Rank - Lowest;

    /// <summary>The row the player's row takes after it.</summary>
    public int TargetRow => Target - Lowest;

    /// <summary>The board before the climb: the player's rank, every other rank held by someone, and the empty place of <see cref="Target"/>.</summary>
    public IReadOnlyList<WeeklyRow> Before => Enumerable.Range(Lowest, RowCount)
        .Select(r => new WeeklyRow(r, r == Rank ? WeeklyRowKind.Player : r == Target ? WeeklyRowKind.Place : WeeklyRowKind.Other))
        .ToArray();

    /// <summary>
    /// The board after it, top to bottom: the rows above the place as they were, the player at
    /// <see cref="Target"/>, the rows the player passed with their ranks, then the rows that were
    /// below the player one place higher. The empty place is gone, so it is a row shorter.
    /// </summary>
    public IReadOnlyList<WeeklyRow> After => Before
        .Where(row => row.Kind != WeeklyRowKind.Place)
        .Select(row => row.Kind == WeeklyRowKind.Player ? row with { Rank = Target }
            : Climbs && row.Rank > Rank ? row with { Rank = row.Rank - 1 } : row)
        .OrderBy(row => row.Rank)
        .ToArray();
}
