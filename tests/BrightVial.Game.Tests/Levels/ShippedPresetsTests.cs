/*
 * Compares the preset files on disk with the list that modes.json implies, then puts each file
 * through Verify. Verify loads the preset, runs the checker, solves the board and replays the
 * solution, and returns the first problem or null. The files are verified in parallel, and the
 * problems are gathered so that one run can report several bad presets.
 */
using System.Collections.Concurrent;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

/// <summary>Every preset the game ships, read from the repository's resources folder.</summary>
public class ShippedPresetsTests
{
    const int MaxTubes = 20;

    static string PresetRoot() => ShippedCurve.PresetRoot();

    [Fact]
    public void Every_shipped_preset_loads_passes_the_checker_and_is_solvable_within_its_move_figure()
    {
        var root = PresetRoot();
        var modes = ModeList.Parse(File.ReadAllText(Path.Combine(root, "modes.json")), "modes.json");
        Assert.NotNull(modes);
        Assert.Equal(new[] { "Classic", "Timed", "Hard" }, modes!.Modes.Select(m => m.Name));

        // The files are exactly the packs the mode list names, with the variants and the two first-time levels.
        var expected = new List<string> { LevelPaths.Ftue(1), LevelPaths.Ftue(2) };
        // Levels count from 1 to the mode's total, and only Classic levels listed in
        // LevelsWithVariant get a second file.
        foreach (var mode in modes.Modes)
        {
            for (var l = 1; l <= mode.TotalLvls; l++)
            {
                expected.Add(LevelPaths.OfMode(mode.Name, l));
                if (mode.Name == "Classic" && modes.LevelsWithVariant.Contains(l))
                {
                    expected.Add(LevelPaths.OfMode(mode.Name, l, variant: true));
                }
            }
        }
        var resources = Path.GetDirectoryName(root)!;
        var files = Directory.EnumerateFiles(root, "Level *.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        // Both lists are sorted the same way and must match entirely, so a stray file fails as
        // surely as a missing one.
        Assert.Equal(expected.Select(p => LevelPaths.FileOf(resources, p)).Order(StringComparer.Ordinal), files);

        // Verify runs on several threads at once, so failures go into a collection that takes
        // concurrent adds. Its order is not fixed, hence the sort before the first 20 are shown.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(files, file =>
        {
            var problem = Verify(file);
            if (problem is not null)
            {
                failures.Add(file + ": " + problem);
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order().Take(20)));
    }

    static string? Verify(string file)
    {
        if (!PresetLoader.TryLoad(file, out var level, out var error))
        {
            return error;
        }
        var board = level!.ToBoard();
        if (board.Length > MaxTubes)
        {
            return $"{board.Length} tubes, at most {MaxTubes}";
        }
        var errors = LevelCheckerModel.Errors(level.Name, board);
        if (errors.Count > 0)
        {
            return string.Join("; ", errors);
        }
        // Two tubes are kept beyond the colours: a board of 9 tubes must say 7.
        if (level.TubesToSort != board.Length - 2)
        {
            return $"tubesToSort {level.TubesToSort} for {board.Length - 2} colours";
        }
        var result = BoardSolver.Solve(board);
        if (result.Status != SolveStatus.Solved)
        {
            return "solver: " + result.Status;
        }
        // The solver's answer is not taken on its word: a pour that cannot be played, or an end
        // that is not sorted, counts as a failure.
        var end = BoardState.Replay(board, result.Solution, out var at);
        if (end is null || !BoardState.IsSorted(end))
        {
            return $"the solution does not replay to a sorted board (pour {at})";
        }
        // The move figure may exceed the solver's length but not fall below it: 12 pours with a
        // figure of 11 fails.
        if (result.Length > level.MinMovesToSort)
        {
            return $"shortest solution {result.Length} pours, move figure {level.MinMovesToSort}";
        }
        return null;
    }
}
