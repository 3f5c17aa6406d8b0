/*
 * Builds two console commands that work in sequence: autoplay-events fills a folder with one data
 * folder per simulated player, and events-report can then read that same folder and write the
 * page. Each method declares its options, and its action captures them and reads their values when
 * the command runs. The action's return value is the exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace BrightVial.Authoring.Events;

/// <summary>autoplay-events (players played by the autoplay, for their events) and events-report (the HTML page of the events).</summary>
internal static class EventsCommands
{
    public static Command Autoplay()
    {
        // Also scales the rest of the run: another player's last level is 5 plus a random share of
        // this number, capped at it, and the chance of failing grows with level / levels.
        var levels = new Option<int>("--levels") { Description = "levels the first player plays (the others stop earlier)", DefaultValueFactory = _ => 200 };
        var players = new Option<int>("--players") { Description = "players to simulate", DefaultValueFactory = _ => 30 };
        // AutoplayPlayers multiplies this by 0.5 + level / levels. With 0.3 and 200 levels, that
        // gives about 0.15 at level 1, 0.3 at level 100 and 0.45 at level 200; tutorial levels are
        // exempt.
        var fail = new Option<double>("--fail-chance") { Description = "chance of giving up a level half way through the pack (less before, more after)", DefaultValueFactory = _ => 0.3 };
        var seed = new Option<int>("--seed") { Description = "seed of the players' choices", DefaultValueFactory = _ => 1 };
        var output = new Option<string>("--out") { Description = "folder of the players' data folders", Required = true };
        var command = new Command("autoplay-events", "play the game headless for simulated players, each keeping its events in its own data folder") { levels, players, fail, seed, output };
        command.SetAction(r =>
        {
            var tally = new AutoplayPlayers(r.GetValue(levels), r.GetValue(players), r.GetValue(fail), r.GetValue(seed), Console.Out).Run(r.GetValue(output)!);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tally.Players} players, {tally.Sessions} sessions, {tally.LevelsWon} levels won, {tally.Failures} given up, {tally.Powerups} powerups used"));
            return 0;
        });
        return command;
    }

    public static Command Report()
    {
        var sources = new Argument<string[]>("events") { Description = "event stores (a game's events.db, a folder of them, or the server's events.db)", Arity = ArgumentArity.OneOrMore };
        var output = new Option<string>("--out") { Description = "folder of the page and its plots", Required = true };
        var command = new Command("events-report", "write an HTML page of plots from analytics events") { sources, output };
        command.SetAction(r =>
        {
            var paths = r.GetValue(sources)!;
            var events = PlayerEvents.Read(paths);
            // Stops before anything is written, so a run without events leaves an earlier page as
            // it was.
            if (events.Count == 0)
            {
                Console.Error.WriteLine("no events in " + string.Join(", ", paths));
                return 1;
            }
            // The page shows just the last part of each path, not the folders above it.
            var page = ReportPage.Write(r.GetValue(output)!, EventFigures.Of(events), string.Join(", ", paths.Select(Path.GetFileName)));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{events.Count} events: {page}"));
            return 0;
        });
        return command;
    }
}
