using BrightVial.Engine;
using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The level checker on plain boards: each colour exactly four portions, exactly two tubes more
/// than colours, and no tube that starts sorted. The tally walks the tubes in order and stops at
/// the first tube that starts sorted, so later tubes are not counted for that level.
/// </summary>
public static class LevelCheckerModel
{
    public const int PortionsPerColor = 4;
    public const int SpareTubes = 2;

    /// <summary>The log line of one broken rule: the level, and what is wrong with it.</summary>
    public static string ErrorLine(LevelCheckError error) => "Level check: " + error;

    /// <summary>The closing log line of a check.</summary>
    public static string DoneLine(int levels, int errors) => $"Level check finished: {levels} levels, {errors} errors";

    /// <summary>Checks every level in order, logging one line per error and a closing line; returns all errors.</summary>
    public static List<LevelCheckError> Check(IEnumerable<(string name, int[][] board)> levels)
    {
        var all = new List<LevelCheckError>();
        var checkedLevels = 0;
        foreach (var (name, board) in levels)
        {
            checkedLevels++;
            foreach (var error in Errors(name, board))
            {
                Debug.LogError(ErrorLine(error));
                all.Add(error);
            }
        }
        Debug.Log(DoneLine(checkedLevels, all.Count));
        return all;
    }

    /// <summary>The errors of one level, without logging: a sorted start first, then the tallies in colour order, then the tube count.</summary>
    public static List<LevelCheckError> Errors(string name, int[][] board)
    {
        var errors = new List<LevelCheckError>();
        var tally = new SortedDictionary<int, int>();
        for (var i = 0; i < board.Length; i++)
        {
            var tube = board[i];
            foreach (var c in tube)
            {
                tally[c] = tally.GetValueOrDefault(c) + 1;
            }
            if (TubeRules.IsFinished(tube))
            {
                errors.Add(new LevelCheckError(name, LevelCheckErrorKind.TubeStartsSorted, i, 0, 0));
                break;
            }
        }
        foreach (var (colour, count) in tally)
        {
            if (count != PortionsPerColor)
            {
                errors.Add(new LevelCheckError(name, LevelCheckErrorKind.WrongColorCount, colour, count, PortionsPerColor));
            }
        }
        if (board.Length != tally.Count + SpareTubes)
        {
            errors.Add(new LevelCheckError(name, LevelCheckErrorKind.WrongTubeCount, board.Length, board.Length, tally.Count + SpareTubes));
        }
        return errors;
    }
}
