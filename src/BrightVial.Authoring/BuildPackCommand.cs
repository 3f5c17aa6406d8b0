/*
 * Defines the command that builds all level packs from a seed and a difficulty curve. Its action
 * reads the curve from the target folder, turns it and the three level counts into plans, builds
 * these in parallel and writes the presets. Statistics and the difficulty report then come from
 * the same built levels, without reading the files back.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Authoring;

/// <summary>build-pack: every shipped level from one seed and the curve in resources/LevelPresets/curve.json, written beside it with the difficulty report and plots.</summary>
internal static class BuildPackCommand
{
    public const int DefaultSeed = 2468;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "master seed", DefaultValueFactory = _ => DefaultSeed };
        var resources = new Option<string?>("--resources") { Description = "resources folder to write into (default: the repository's)" };
        var threads = new Option<int>("--threads") { Description = "levels built at once (the output does not depend on it)", DefaultValueFactory = _ => Environment.ProcessorCount };
        var classic = new Option<int>("--classic") { Description = "Classic levels", DefaultValueFactory = _ => PackCurve.ClassicLevels };
        var timed = new Option<int>("--timed") { Description = "Timed levels", DefaultValueFactory = _ => PackCurve.TimedLevels };
        var hard = new Option<int>("--hard") { Description = "Hard levels", DefaultValueFactory = _ => PackCurve.HardLevels };
        var command = new Command("build-pack", "build the level packs deterministically") { seed, resources, threads, classic, timed, hard };
        command.SetAction(r =>
        {
            var s = r.GetValue(seed);
            // Without --resources the folder is looked up. Either way it is both source and
            // target, so the curve file must already be there, or the read below throws before
            // anything is written.
            var target = r.GetValue(resources) ?? PresetFiles.FindResources();
            var clock = Stopwatch.StartNew();
            var curve = TargetCurve.Parse(File.ReadAllText(Path.Combine(target, LevelPaths.Root, TargetCurve.FileName)));
            var plans = PackBuilder.ShippedPlans(curve, r.GetValue(classic), r.GetValue(timed), r.GetValue(hard));
            var built = new PackBuilder(s).BuildAll(plans, r.GetValue(threads));
            // The command that repeats this build, handed to the writer along with the levels. The
            // thread count is left out because the output does not depend on it.
            var line = "dotnet run --project src/BrightVial.Authoring -c Release -- build-pack --seed " + s.ToString(CultureInfo.InvariantCulture);
            // One count that differs from its default is enough to add all three, so the line
            // gives the full set of sizes.
            if (r.GetValue(classic) != PackCurve.ClassicLevels || r.GetValue(timed) != PackCurve.TimedLevels || r.GetValue(hard) != PackCurve.HardLevels)
            {
                line += string.Create(CultureInfo.InvariantCulture, $" --classic {r.GetValue(classic)} --timed {r.GetValue(timed)} --hard {r.GetValue(hard)}");
            }
            PackWriter.Write(target, built, s, line);
            // The time shown covers reading the curve, planning, building and writing, but not the
            // statistics and the report that follow.
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{built.Count} presets written under {Path.Combine(target, LevelPaths.Root)} in {clock.Elapsed.TotalSeconds:F1} s"));
            Console.Out.Write(PackStats.Describe(built));
            DifficultyReport.Write(Path.Combine(target, LevelPaths.Root), PackStats.Rows(built), curve, print: false);
            return 0;
        });
        return command;
    }
}
