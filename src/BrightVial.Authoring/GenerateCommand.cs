/*
 * Builds the "generate" command, whose action turns the options into one scrambled board and emits
 * it as a preset. The option values are checked first, then ScrambleModel does the scramble, and
 * its result is copied into a ColorWaterLevel for PresetWriter. The action's return value becomes
 * the exit code through Program.Main: 2 for refused numbers, 1 for a scramble that did not finish,
 * 0 for a written preset.
 */
using System.CommandLine;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>generate: one scrambled board as a preset, on standard output or into a file.</summary>
internal static class GenerateCommand
{
    public static Command Create()
    {
        var colors = new Option<int>("--colors") { Description = "colours (= full tubes = tubes to sort), 1 to 18", Required = true };
        var tubes = new Option<int?>("--tubes") { Description = "tubes on the board (default colours + 2)" };
        var seed = new Option<int>("--seed") { Description = "random seed", DefaultValueFactory = _ => 1 };
        var moves = new Option<int>("--moves") { Description = "random moves of the second scramble phase", DefaultValueFactory = _ => 30 };
        var xtraMin = new Option<int>("--xtra-min") { Description = "smallest allowance added to the move figure", DefaultValueFactory = _ => 5 };
        var xtraMax = new Option<int>("--xtra-max") { Description = "allowance bound (exclusive)", DefaultValueFactory = _ => 8 };
        var time = new Option<float>("--time") { Description = "time figure in seconds", DefaultValueFactory = _ => 15f };
        var key = new Option<bool>("--key") { Description = "the level carries a key" };
        var output = new Option<string?>("--out") { Description = "write the preset to this file instead of standard output" };
        var command = new Command("generate", "make a level with the generator") { colors, tubes, seed, moves, xtraMin, xtraMax, time, key, output };
        command.SetAction(r =>
        {
            var c = r.GetValue(colors);
            // The default depends on another option, so it is worked out here and not in a
            // DefaultValueFactory; --tubes is nullable so that "not given" can be told from a
            // number.
            var t = r.GetValue(tubes) ?? c + PackCurve.SpareTubes;
            // This is only a lower bound on tubes: 5 colours with 5 tubes is refused here, while 5
            // with 6 goes on to the scramble and may still end in exit code 1 below.
            if (c is < 1 or > ScrambleModel.AllColors || t < c + 1)
            {
                Console.Error.WriteLine($"generate: need 1 to {ScrambleModel.AllColors} colours and at least colours + 1 tubes");
                return 2;
            }
            // The seed fixes the random sequence, so a repeated run with the same options draws
            // the same numbers.
            var made = new ScrambleModel(new Random(r.GetValue(seed)))
            {
                ColorsToSort = c,
                Tubes = t,
                MinMoveToSort = r.GetValue(moves),
                MinXtraMoves = r.GetValue(xtraMin),
                MaxXtraMoves = r.GetValue(xtraMax),
            }.Make();
            if (!made.Finished)
            {
                Console.Error.WriteLine($"generate: the scramble did not finish: no board with exactly 2 empty tubes after {made.Phase3Rounds} rounds ({t} tubes for {c} colours; use colours + 2)");
                return 1;
            }
            // The move figure is read from the scramble's result; --moves only feeds the scramble
            // and is not itself written to the preset.
            var preset = new ColorWaterLevel
            {
                TubesToSort = c,
                MinMovesToSort = made.MinMoveToSort,
                MinTimeToSort = r.GetValue(time),
                HaveKey = r.GetValue(key),
                Tubes = ColorWaterLevel.TubesOf(made.Board),
            };
            var summary = $"moves counted {made.MovesDone} (phase 1: {made.Phase1Moves}, phase 2: {made.Phase2Moves}), allowance {made.ExtraMoves}, move figure {made.MinMoveToSort}";
            var file = r.GetValue(output);
            // Without --out, standard output carries the JSON alone and the summary goes to
            // standard error, so the output can be piped straight into a file.
            if (file is null)
            {
                Console.Out.Write(PresetWriter.ToJson(preset));
                Console.Error.WriteLine(summary);
            }
            else
            {
                PresetWriter.Save(file, preset);
                Console.Out.WriteLine($"{file}: {summary}");
            }
            return 0;
        });
        return command;
    }
}
