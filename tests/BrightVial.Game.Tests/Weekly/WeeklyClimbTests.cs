using BrightVial.Game.Screens.Weekly;
using FsCheck.Xunit;

namespace BrightVial.Game.Tests.Weekly;

/// <summary>The rows of one climb on the weekly board, before and after.</summary>
public sealed class WeeklyClimbTests
{
    /// <summary>(rank, stars) → where the player ends, the first rank shown, the player's row before and after.</summary>
    [Theory]
    [InlineData(101, 3, 98, 97, 4, 1)]
    [InlineData(102, 3, 99, 98, 4, 1)]
    [InlineData(50, 1, 49, 46, 4, 3)]
    [InlineData(3, 3, 1, 1, 2, 0)]
    [InlineData(2, 3, 1, 1, 1, 0)]
    [InlineData(1, 2, 1, 1, 0, 0)]
    [InlineData(40, 0, 40, 36, 4, 4)]
    [InlineData(40, 9, 36, 36, 4, 0)]
    public void The_player_climbs_one_row_a_star_and_never_above_rank_1(int rank, int stars, int target, int lowest, int playerRow, int targetRow)
    {
        var climb = new WeeklyClimb(rank, stars);

        Assert.Equal((target, lowest, playerRow, targetRow), (climb.Target, climb.Lowest, climb.PlayerRow, climb.TargetRow));
        Assert.Equal(target < rank, climb.Climbs);
        Assert.Equal(new WeeklyRow(rank, WeeklyRowKind.Player), climb.Before[playerRow]);
        Assert.Equal(new WeeklyRow(target, WeeklyRowKind.Player), climb.After[targetRow]);
    }

    [Fact]
    public void A_three_star_climb_from_101_empties_98_and_moves_the_rows_below_up_a_place()
    {
        var climb = new WeeklyClimb(101, 3);

        Assert.Equal("97 _98 99 100 P101 102", Show(climb.Before.Take(6)));
        Assert.Equal("97 P98 99 100 101 102", Show(climb.After.Take(6)));
        Assert.Equal(111, climb.Before[^1].Rank);
        Assert.Equal(110, climb.After[^1].Rank);
    }

    /// <summary>For any rank and any stars: every rank shown is 1 or more and consecutive, the player shows once, at the target, and only the empty place goes.</summary>
    [Property(MaxTest = 300)]
    public bool Any_climb_leaves_one_player_among_consecutive_ranks_from_1_up(int rankSeed, byte starSeed)
    {
        var rank = 1 + Math.Abs(rankSeed % 5000);
        var climb = new WeeklyClimb(rank, starSeed % 7);
        var after = climb.After;
        var ranks = after.Select(r => r.Rank).ToArray();
        return ranks[0] >= 1
            && ranks.Zip(ranks.Skip(1)).All(p => p.Second == p.First + 1)
            && after.Count(r => r.Kind == WeeklyRowKind.Player) == 1
            && after.Single(r => r.Kind == WeeklyRowKind.Player).Rank == climb.Target
            && after.All(r => r.Kind != WeeklyRowKind.Place)
            && after.Count == WeeklyClimb.RowCount - (climb.Climbs ? 1 : 0)
            && climb.Before.Count(r => r.Kind == WeeklyRowKind.Place) == (climb.Climbs ? 1 : 0);
    }

    static string Show(IEnumerable<WeeklyRow> rows) => string.Join(" ", rows.Select(r => r.Kind switch
    {
        WeeklyRowKind.Player => "P" + r.Rank,
        WeeklyRowKind.Place => "_" + r.Rank,
        _ => r.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    }));
}
