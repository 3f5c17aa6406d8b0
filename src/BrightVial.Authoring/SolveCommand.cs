/*
 * Builds the "solve" command, which expands the given paths with PresetFiles, loads each preset
 * and prints what BoardSolver finds for its board. Files are handled one after another, and a
 * failure is remembered in a flag and not returned at once, so one bad preset does not hide the
 * results of the rest.
 */
using System.CommandLine;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>solve: the shortest solution of each preset, as pours between 0-based tube indices.</summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var files = new Argument<string[]>("presets") { Description = "preset files or folders", Arity = ArgumentArity.OneOrMore };
        var command = new Command("solve", "print the solution of presets") { files };
        command.SetAction(r =>
        {
            var failed = false;
            foreach (var file in PresetFiles.Expand(r.GetValue(files)!))
            {
                if (!PresetLoader.TryLoad(file, out var level, out var error))
                {
                    Console.Error.WriteLine(error);
                    failed = true;
                    continue;
                }
                var result = BoardSolver.Solve(level!.ToBoard());
                // A solved board may still lack proof that its solution is the shortest, and a
                // spent node budget says nothing about whether a solution exists.
                var what = result.Status switch
                {
                    SolveStatus.Solved => $"{result.Length} pours ({(result.Optimal ? "shortest" : "short, not proved shortest")})",
                    SolveStatus.Unsolvable => "no solution",
                    _ => "unknown: the node budget ran out",
                };
                Console.Out.WriteLine($"{file}: {what}, {result.NodesExpanded} boards expanded");
                if (result.Solvable)
                {
                    Console.Out.WriteLine("  " + string.Join(" ", result.Solution));
                }
                // An undecided board counts as failed just like an unsolvable one, so exit code 0
                // means every preset was solved.
                failed |= !result.Solvable;
            }
            return failed ? 1 : 0;
        });
        return command;
    }
}
