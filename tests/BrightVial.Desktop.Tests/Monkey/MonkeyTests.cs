using System.Globalization;
using System.Text.RegularExpressions;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Monkey;

/// <summary>
/// The game in a real window takes a minute of random clicks and keys (a returning player in
/// Classic level 3, so the monkey plays, wins, loses, goes home and comes back) without an error
/// line or a crash, and the store it leaves behind loads again in a second run. A click on Quit
/// of the main screen's question ends a run early; the game then starts again from the store it
/// left, and the runs together play the whole minute.
/// </summary>
public sealed class MonkeyTests
{
    const int Frames = 9000;

    /// <summary>Twenty seconds: time to reach the quit question and a run after it.</summary>
    const int QuitFrames = 3000;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    [SkippableFact]
    public void A_minute_of_random_clicks_and_keys_neither_crashes_nor_logs_an_error_and_the_store_loads_again()
    {
        using var dir = new TempDir();
        var data = dir.File("data");

        var runs = Play(dir, data, Frames, MonkeyScript.RandomActions(seed: 20261222, count: 600));

        Assert.Contains("Progression:Start:Classic:3", runs[0].Out, StringComparison.Ordinal);
        var again = Run("dotnet", new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data }, GameProcess.GameDll, "--headless", "--frames", "300");
        Assert.True(again.code == 0, $"the second run ended with {again.code}: {again.log}");
        Assert.DoesNotContain("error:", again.log, StringComparison.Ordinal);
        using var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName));
        Assert.Equal(1, store.GetInt("IsTutorialPlayed", 0));
        Assert.True(store.GetInt("Mode_1_LvlUnlocked", 0) >= 3);
    }

    [SkippableFact]
    public void A_click_on_Quit_ends_a_run_early_and_the_next_run_plays_the_frames_left()
    {
        using var dir = new TempDir();
        // Into the level; back home, closing the interstitial by its X once it shows (on the main
        // screen the same point is the settings button, so the settings panel may open: its close
        // button is pressed, a point of nothing on the main screen); back again for the question;
        // Quit. The points are those of the 540×960 window.
        var closeAd = Enumerable.Repeat("c 487 52 1", 6);
        var actions = new[] { "k a - 4", "k Escape - 3" }.Concat(closeAd).Concat(new[] { "c 471 125 1.5", "k a - 1.5", "k Escape - 1.5", "c 361 566 2" });

        var runs = Play(dir, dir.File("data"), QuitFrames, actions);

        Assert.Equal(2, runs.Count);
        Assert.InRange(runs[0].Frames, 1, QuitFrames - 1);
        Assert.Equal(QuitFrames - runs[0].Frames, runs[1].Frames);
        Assert.DoesNotContain("Quit from the main screen", runs[1].Out, StringComparison.Ordinal);
    }

    /// <summary>One run of the game, as the monkey script leaves it: its stdout, its stderr and the frames it played.</summary>
    sealed record GameRun(string Out, string Err, int Frames);

    /// <summary>
    /// Runs the monkey script over a returning player's store in <paramref name="data"/>: no run
    /// fails or logs an error, only Quit ends one early, and together they play every frame.
    /// </summary>
    static List<GameRun> Play(TempDir dir, string data, int frames, IEnumerable<string> actions)
    {
        Xdotool.Require("monkey");
        SeedReturningPlayer(Path.Combine(data, PrefsLocation.FileName));
        var script = dir.File("monkey.sh");
        var output = dir.File("game");
        File.WriteAllText(script, MonkeyScript.Write(GameProcess.GameDll, data, output, frames, actions));

        var (code, log) = Run("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "bash", script);
        var runs = Runs(output);
        var stderr = string.Concat(runs.Select(run => run.Err));

        Assert.True(code == 0, $"the monkey run ended with {code}: {log}\n{stderr}");
        var played = Regex.Match(log, @"played (\d+) frames in (\d+) runs");
        Assert.True(played.Success, "the monkey script did not say what it played: " + log);
        Assert.Equal(frames, int.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(frames, runs.Sum(run => run.Frames));
        Assert.Equal(runs.Count, int.Parse(played.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.DoesNotContain("error:", stderr, StringComparison.Ordinal);
        Assert.All(runs.SkipLast(1), run => Assert.Contains("Quit from the main screen", run.Out, StringComparison.Ordinal));
        return runs;
    }

    /// <summary>The runs the script started, in order, with the frames each logged at its end.</summary>
    static List<GameRun> Runs(string output)
    {
        var runs = new List<GameRun>();
        while (File.Exists(MonkeyScript.RunFile(output, runs.Count, "out")))
        {
            var stdout = File.ReadAllText(MonkeyScript.RunFile(output, runs.Count, "out"));
            var stderr = File.ReadAllText(MonkeyScript.RunFile(output, runs.Count, "err"));
            var stats = Regex.Match(stdout, @"^Frame stats: (\d+) frames", RegexOptions.Multiline);
            runs.Add(new GameRun(stdout, stderr, stats.Success ? int.Parse(stats.Groups[1].Value, CultureInfo.InvariantCulture) : 0));
        }
        return runs;
    }

    static void SeedReturningPlayer(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var store = SqlitePrefsStore.Open(file);
        store.SetInt("NewUser", 1);
        store.SetInt("IsTutorialPlayed", 1);
        store.SetInt("PrivacyAccepted", 1);
        store.SetInt("Mode_1_LvlUnlocked", 3);
        store.SetInt("UndoMoves", 5);
        store.SetInt("HintCounts", 3);
    }

    static (int code, string log) Run(string file, params string[] args) =>
        Run(file, new Dictionary<string, string>(), args);

    static (int code, string log) Run(string file, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var r = GameProcess.RunRaw(file, environment, Timeout, args);
        return (r.ExitCode, r.Stdout + r.Stderr);
    }
}
