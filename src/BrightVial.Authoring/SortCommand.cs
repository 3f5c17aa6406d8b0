/*
 * Builds the "sort" command, which loads one preset and runs SortAlgoModel on its board, returning
 * 1 when loading fails and 0 once the sorter returns.
 */
using System.CommandLine;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>sort: the greedy auto-sorter on a preset, printing its log.</summary>
internal static class SortCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("preset") { Description = "preset file" };
        var seed = new Option<int>("--seed") { Description = "random seed of the sender choice", DefaultValueFactory = _ => 1 };
        var command = new Command("sort", "estimate a level's moves with the greedy auto-sorter") { file, seed };
        command.SetAction(r =>
        {
            if (!PresetLoader.TryLoad(r.GetValue(file)!, out var level, out var error))
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            // The exit code does not depend on how the sort ends, as no result is read here. A
            // fixed seed repeats the same random sequence between runs.
            new SortAlgoModel(level!.ToBoard(), level.TubesToSort, new Random(r.GetValue(seed))).SortWater();
            return 0;
        });
        return command;
    }
}
