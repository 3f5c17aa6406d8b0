/*
 * Defines the command that checks preset files and reports those that fail. CheckOne takes each
 * file through loading, the rule check, the solver and, if asked, the difficulty measurement, and
 * stops early where a later step would have nothing sound to work on. The results land in an array
 * in file order, whatever order the threads finish in, and all printing happens after the parallel
 * loop. Problems go to the error stream, the totals and timing to standard output.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>
/// check: every preset against the checker's rules, the solver (solvable, and the move figure at
/// least the shortest solution), with --timing the solver's time per level, and with --difficulty
/// each level's measured difficulty (summary, difficulty.csv, a plot per pack against the curve).
/// </summary>
internal static class CheckCommand
{
    /// <summary>One preset's result; each problem is a whole line that names the file.</summary>
    sealed record Outcome(string File, List<string> Problems, int[][]? Board, double Millis, LevelDifficulty? Difficulty = null);

    public static Command Create()
    {
        var files = new Argument<string[]>("presets") { Description = "preset files or folders", Arity = ArgumentArity.OneOrMore };
        var timing = new Option<bool>("--timing") { Description = "print the solver's time per level: median, p95, max" };
        var threads = new Option<int>("--threads") { Description = "levels checked at once", DefaultValueFactory = _ => Environment.ProcessorCount };
        var difficulty = new Option<bool>("--difficulty") { Description = "measure every level: print the summary per 100 levels, write difficulty.csv and a plot per pack" };
        var report = new Option<string?>("--report") { Description = "folder for difficulty.csv and the plots (default: the first folder checked)" };
        var command = new Command("check", "check presets; exit 1 when any fails") { files, timing, threads, difficulty, report };
        command.SetAction(r =>
        {
            var list = PresetFiles.Expand(r.GetValue(files)!);
            var timed = r.GetValue(timing);
            // Finding no presets counts as a failure, so a mistyped folder cannot pass as a
            // successful check.
            if (list.Count == 0)
            {
                Console.Error.WriteLine("check: no preset files");
                return 1;
            }
            if (timed)
            {
                Warm(list);
            }
            var measure = r.GetValue(difficulty);
            var outcomes = new Outcome[list.Count];
            // Timing forces one level at a time, whatever --threads says, so that solves do not
            // compete for the processor. Otherwise a thread count below 1 is raised to 1. Each
            // call writes only its own slot, so the array needs no lock.
            Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = timed ? 1 : Math.Max(1, r.GetValue(threads)) },
                i => outcomes[i] = CheckOne(list[i], measure));

            // The checker's own log, in file order.
            LevelCheckerModel.Check(outcomes.Where(o => o.Board is not null).Select(o => (o.File, o.Board!)));
            var failed = outcomes.Where(o => o.Problems.Count > 0).ToList();
            foreach (var o in failed)
            {
                foreach (var p in o.Problems)
                {
                    Console.Error.WriteLine(p);
                }
            }
            Console.Out.WriteLine($"{list.Count} presets checked, {failed.Count} failed");
            if (timed)
            {
                PrintTiming(outcomes);
            }
            if (measure)
            {
                // The report goes to the --report folder, else to the first argument that is an
                // existing folder, else, when only files were given, to the current folder.
                var folder = r.GetValue(report) ?? r.GetValue(files)!.FirstOrDefault(Directory.Exists) ?? ".";
                var rows = outcomes.Where(o => o.Difficulty is not null).Select(o => DifficultyReport.Row(o.File, o.Difficulty!)).ToList();
                // The curve comes from the first folder that has one beside it; it stays null if
                // none does, and the report is written without it.
                var curve = r.GetValue(files)!.Where(Directory.Exists).Select(DifficultyReport.CurveBeside).FirstOrDefault(c => c is not null);
                DifficultyReport.Write(folder, rows, curve, print: true);
            }
            return failed.Count > 0 ? 1 : 0;
        });
        return command;
    }

    /// <summary>
    /// Problems are returned as text instead of thrown, so one bad preset does not stop the others.
    /// The difficulty stays null unless it was asked for and the preset passed everything.
    /// </summary>
    static Outcome CheckOne(string file, bool measure)
    {
        if (!PresetLoader.TryLoad(file, out var level, out var error))
        {
            return new Outcome(file, new List<string> { error }, null, 0);  // the loader's text names the file
        }
        var board = level!.ToBoard();
        var problems = LevelCheckerModel.Errors(file, board).Select(e => e.ToString()).ToList();
        if (problems.Count > 0)
        {
            // The board goes along with the problems, so this preset still reaches the checker's
            // log after the loop, unlike one that failed to load. The zero time keeps it out of
            // the timing.
            return new Outcome(file, problems, board, 0);
        }
        // The clock covers the solver alone, not loading, the rule check or the replay.
        var clock = Stopwatch.StartNew();
        var result = BoardSolver.Solve(board);
        var millis = clock.Elapsed.TotalMilliseconds;
        // The three tests run from the most basic to the finest, and only the first that fails is
        // reported. The solution is replayed on the board rather than taken on the solver's word.
        // A solution of 10 pours fails a move figure of 9 and passes one of 10.
        if (result.Status != SolveStatus.Solved)
        {
            problems.Add(file + (result.Status == SolveStatus.Unsolvable ? ": no solution" : $": solver gave up after {result.NodesExpanded} boards"));
        }
        else if (BoardState.Replay(board, result.Solution, out _) is not { } end || !BoardState.IsSorted(end))
        {
            problems.Add(file + ": the solver's solution does not sort the board");
        }
        else if (level.MinMovesToSort < result.Length)
        {
            problems.Add($"{file}: move figure {level.MinMovesToSort} is below the shortest solution ({result.Length} pours)");
        }
        var difficulty = measure && problems.Count == 0 ? DifficultyMeter.Measure(board, result.Length, level.MinMovesToSort).At(level.MinMovesToSort) : null;
        return new Outcome(file, problems, board, millis, difficulty);
    }

    /// <summary>Solves a few levels first so that the timing does not include the first-call start-up.</summary>
    static void Warm(List<string> files)
    {
        foreach (var file in files.Take(20))
        {
            // Only boards that load and pass the rules are solved here; others are skipped
            // silently, because the real check reports them.
            if (PresetLoader.TryLoad(file, out var level, out _) && LevelCheckerModel.Errors("", level!.ToBoard()).Count == 0)
            {
                BoardSolver.Solve(level.ToBoard());
            }
        }
    }

    static void PrintTiming(Outcome[] outcomes)
    {
        // A time of zero marks a preset that never reached the solver. Levels the solver could not
        // solve do count, since their time was measured. The ascending order serves the
        // percentiles and puts the slowest level last, where its time and file name are read.
        var solved = outcomes.Where(o => o.Millis > 0).OrderBy(o => o.Millis).ToList();
        if (solved.Count == 0)
        {
            return;
        }
        var ms = solved.Select(o => o.Millis).ToList();
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Format(inv,
            "solver time over {0} levels (one thread): median {1:F2} ms, p95 {2:F2} ms, max {3:F2} ms ({4}), total {5:F0} ms",
            ms.Count, PackStats.Percentile(ms, 0.5), PackStats.Percentile(ms, 0.95), ms[^1], solved[^1].File, ms.Sum()));
    }
}
