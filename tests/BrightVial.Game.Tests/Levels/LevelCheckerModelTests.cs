/*
 * Checks the rules for a finished level: colours + 2 tubes, four portions of each colour and no
 * tube that starts sorted. Errors returns the broken rules of one board in a fixed order, while
 * Check walks named levels, logs each error and ends with a summary line. The log in Debug is
 * shared, so the test that reads it has to clear it first.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class LevelCheckerModelTests
{
    static readonly int[] E = Array.Empty<int>();

    /// <summary>Four colours, each four times, no tube uniform.</summary>
    static int[][] FourColours(params int[][] extra) => new[]
    {
        new[] { 1, 2, 3, 4 }, new[] { 2, 3, 4, 1 }, new[] { 3, 4, 1, 2 }, new[] { 4, 1, 2, 3 }, E, E,
    }.Concat(extra).ToArray();

    /// <summary>
    /// The kinds are listed in the order they are reported. In "five and three" the last tube holds
    /// a 1 in place of a 3, so one slip breaks two counts: 1 occurs five times and 3 three times.
    /// </summary>
    public static TheoryData<string, int[][], LevelCheckErrorKind[]> Cases => new()
    {
        { "good", FourColours(), Array.Empty<LevelCheckErrorKind>() },
        { "seven tubes", FourColours(E), new[] { LevelCheckErrorKind.WrongTubeCount } },
        {
            "five and three",
            new[] { new[] { 1, 2, 3, 4 }, new[] { 2, 3, 4, 1 }, new[] { 3, 4, 1, 2 }, new[] { 4, 1, 2, 1 }, E, E },
            new[] { LevelCheckErrorKind.WrongColorCount, LevelCheckErrorKind.WrongColorCount }
        },
        {
            // Tallies stop at the sorted third tube: 2 and 3 seen three times, 4 twice.
            "third tube sorted",
            new[] { new[] { 2, 3, 4, 2 }, new[] { 3, 4, 2, 3 }, new[] { 1, 1, 1, 1 }, new[] { 4, 2, 3, 4 }, E, E },
            new[] { LevelCheckErrorKind.TubeStartsSorted, LevelCheckErrorKind.WrongColorCount, LevelCheckErrorKind.WrongColorCount, LevelCheckErrorKind.WrongColorCount }
        },
        {
            // Three of a colour in a short tube is never "sorted".
            "short uniform tube",
            new[] { new[] { 1, 1, 1 }, new[] { 2, 2, 1, 2 }, new[] { 2 }, E, },
            Array.Empty<LevelCheckErrorKind>()
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checker_reports_each_broken_rule(string name, int[][] board, LevelCheckErrorKind[] expected)
    {
        // Compares whole sequences, so order and repeats count, not just which kinds occur.
        Assert.Equal(expected, LevelCheckerModel.Errors(name, board).Select(e => e.Kind));
    }

    [Fact]
    public void A_sorted_tube_stops_the_tally_so_later_tubes_show_as_wrong_counts()
    {
        var board = new[] { new[] { 2, 3, 4, 2 }, new[] { 3, 4, 2, 3 }, new[] { 1, 1, 1, 1 }, new[] { 4, 2, 3, 4 }, E, E };
        var errors = LevelCheckerModel.Errors("x", board);
        // For a sorted tube, Value is its index from 0, so the third tube gives 2.
        Assert.Equal((LevelCheckErrorKind.TubeStartsSorted, 2), (errors[0].Kind, errors[0].Value));
        // For a wrong count, Value is the colour and Found the tally so far. The last tube is not
        // reached, so its two 4s are missing and 4 is found twice.
        Assert.Equal(new[] { (2, 3), (3, 3), (4, 2) }, errors.Skip(1).Select(e => (e.Value, e.Found)));
    }

    [Fact]
    public void Each_error_logs_the_level_name_and_the_walk_ends_with_the_closing_line()
    {
        // Drops lines logged earlier, which would otherwise break the exact comparison below.
        Debug.Clear();
        var five = new[] { new[] { 1, 2, 3, 4 }, new[] { 2, 3, 4, 1 }, new[] { 3, 4, 1, 2 }, new[] { 4, 1, 2, 1 }, E, E };

        var errors = LevelCheckerModel.Check(new[] { ("Level 001", FourColours()), ("Level 002", five), ("Level 003", FourColours(E)) });

        var lines = Debug.Lines.Select(l => l.Text).ToList();
        // Two errors come from Level 002 and one from Level 003. Level 001 is good and logs
        // nothing, yet the closing line still counts it among the 3 levels.
        Assert.Equal(3, errors.Count);
        Assert.Equal(
            new[]
            {
                "Level check: Level 002: colour 1 occurs 5 times, expected 4",
                "Level check: Level 002: colour 3 occurs 3 times, expected 4",
                "Level check: Level 003: 7 tubes, expected 6 (colours + 2)",
                "Level check finished: 3 levels, 3 errors",
            },
            lines);
    }
}
