/*
 * Runs the whole game app headless and checks it from the outside. Build makes a scene and leaves
 * it open for inspection through its GameContext, while Run takes a complete session through
 * HeadlessRunner and returns its exit code and console text. Level files, replays and state dumps
 * go into a temporary folder owned by the test instance. The debug log is static, so both helpers
 * clear it before they start.
 */
using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game;
using BrightVial.Game.Tests.Levels;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Core;

/// <summary>The game app on the headless runner: level files, modes, the replay verb, the state dump and autoplay.</summary>
public sealed class GameAppTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brightvial-app-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and files written
    /// by one case cannot reach another.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    static HeadlessHost Build(HostOptions options)
    {
        Debug.Clear();
        var headless = new HeadlessHost(options.Seed);
        new GameApp().Build(headless.Host, options);
        // The first frame runs the Start methods, which the tubes need before their contents can
        // be read.
        headless.Step();
        return headless;
    }

    /// <summary>
    /// Console.Out is shared by the whole process, so it is put back in a finally block even when
    /// the run throws. The runner's error text is dropped here; a test that needs it must call
    /// HeadlessRunner itself.
    /// </summary>
    static (int code, string output) Run(HostOptions options)
    {
        Debug.Clear();
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            var code = HeadlessRunner.Run(new GameApp(), options, new StringWriter());
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(before);
        }
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"tubes\": [", "not valid JSON")]
    [InlineData("{ \"tubesToSort\": 2 }", "\"tubes\" is missing")]
    [InlineData("{ \"tubes\": [ { \"waterNames\": [3, 0, 5] } ] }", "tube 0 slot 1: colour 0 is not a water colour")]
    [InlineData("{ \"tubes\": [ { \"waterNames\": [] }, { \"waterNames\": [1, 1, 1, 1, 1] } ] }", "tube 1 holds 5 portions")]
    [InlineData("{ \"tubes\": [ { \"waterNames\": [19] } ] }", "tube 0 slot 0: unknown colour 19")]
    [InlineData("{ \"tubes\": [] }", "0 tubes")]
    [MemberData(nameof(PresetFigureCases.Rows), MemberType = typeof(PresetFigureCases))]
    public void A_bad_level_file_gives_one_error_line_naming_it_and_the_sample_board(string? text, string problem)
    {
        // A null text stands for a file that is never written, which gives the unreadable case.
        var path = text is null ? Path.Combine(dir, "missing.json") : Write("bad.json", text);
        var run = GameContext.Of(Build(new HostOptions { Level = path }).Scene);
        // Single also rejects a second error line, so one bad file must not set off a chain of
        // messages.
        var error = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text, StringComparison.Ordinal);
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
        var sample = SampleBoard.Create();
        // The bad file must leave nothing behind: the tubes match the sample board exactly, and
        // the game is in play and not stopped at the error.
        Assert.Equal(sample.Tubes.Select(t => t.Select(c => (int)c).ToArray()), run.Tubes.Select(t => t.ContentsAsNumbers()));
        Assert.True(ScreensGame.Manager.IsGameplaying);
    }

    [Theory]
    [InlineData("Classic", 28)]
    [InlineData("Hard", 7)]
    [InlineData("Timed", 0)]
    public void A_level_file_sets_the_board_and_the_mode_sets_the_budget(string mode, int budget)
    {
        var path = Write("Level 012.json", """
            { "tubesToSort": 1, "minMovesToSort": 7, "minTimeToSort": 30.5, "haveKey": true,
              "tubes": [ { "waterNames": [3, 3, 1] }, { "waterNames": [] }, { "waterNames": [1] } ] }
            """);
        var run = GameContext.Of(Build(new HostOptions { Level = path, Mode = mode }).Scene);
        Assert.DoesNotContain(Debug.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(GameScene.ParseMode(mode), run.Choice.Mode);
        // All three rows read the same file with minMovesToSort 7: Classic gets 28, which is 4 ×
        // 7, Hard gets 7 itself and Timed gets 0.
        Assert.Equal(budget, run.Session!.MoveBudget);
        var level = run.Level!;
        // The level takes its name from the file name without the extension; the JSON holds no
        // name.
        Assert.Equal("Level 012", level.name);
        Assert.Equal((1, 7, 30.5f), (level.ColorsToSort, level.MinMoveToSort, level.MinTimeToSort));
        Assert.Equal(new[] { new[] { 3, 3, 1 }, Array.Empty<int>(), new[] { 1 } }, run.Tubes.Select(t => t.ContentsAsNumbers()));
        // The file only says that there is a key. It ends up on tube 1, the one left empty.
        Assert.True(run.Tubes[1].HaveKey);
    }

    [Fact]
    public void A_replay_of_tube_taps_pours_and_the_dump_shows_the_board()
    {
        // Portions are listed bottom first, so the 3 on top of tube 0 can go onto the three 3s in
        // tube 1. That makes four alike, and with tubesToSort at 1 this single pour wins.
        var level = Write("level.json", """{ "tubesToSort": 1, "minMovesToSort": 3, "tubes": [ { "waterNames": [1, 3] }, { "waterNames": [3, 3, 3] }, { "waterNames": [] } ] }""");
        var replay = Write("pour.txt", "1 tube 0\n2 tube 1\n");
        var dump = Path.Combine(dir, "state.json");
        // The 600 frames leave time for the pour to finish, since the dump must show the settled
        // board.
        var (code, _) = Run(new HostOptions { Level = level, ReplayFile = replay, Frames = 600, DumpState = dump });
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var tubes = root.GetProperty("tubes").EnumerateArray().Select(t => t.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
        Assert.Equal(new[] { new[] { 1 }, new[] { 3, 3, 3, 3 }, Array.Empty<int>() }, tubes);
        Assert.Equal(new[] { 0, 0, 0 }, root.GetProperty("stages").EnumerateArray().Select(s => s.GetInt32()));
        Assert.Equal(1, root.GetProperty("movesUsed").GetInt32());
        Assert.Equal(1, root.GetProperty("colorsSorted").GetInt32());
        Assert.True(root.GetProperty("won").GetBoolean());
        Assert.False(root.GetProperty("lost").GetBoolean());
        Assert.Contains("Level won in 1 moves", root.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
    }

    [Fact]
    public void A_state_dump_that_cannot_be_written_is_named_and_the_run_exits_with_1()
    {
        // The parent folder is deliberately not created, so opening the dump file for writing
        // fails.
        var dump = Path.Combine(dir, "no-such-folder", "state.json");
        var err = new StringWriter();
        Debug.Clear();

        // Calls the runner directly to keep the error writer, which the Run helper throws away.
        var code = HeadlessRunner.Run(new GameApp(), new HostOptions { Headless = true, Frames = 3, DumpState = dump }, err);

        Assert.Equal(1, code);
        Assert.StartsWith($"Could not write --dump-state {dump}: ", err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Autoplay_on_a_fresh_store_wins_the_tutorial()
    {
        var dump = Path.Combine(dir, "state.json");
        // No level and no frame count are given: the app chooses the tutorial from the empty
        // store, and the end of autoplay ends the run.
        var (code, output) = Run(new HostOptions { Autoplay = true, DumpState = dump });
        Assert.Equal(0, code);
        // The anchors allow exactly one line of output, with either style of line ending. The
        // number of pours is left open, so a different route to the win still passes.
        Assert.Matches(@"^won in \d+ pours\r?\n$", output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(doc.RootElement.GetProperty("won").GetBoolean());
        Assert.Equal(4, doc.RootElement.GetProperty("colorsSorted").GetInt32());
    }

    [Fact]
    public void Autoplay_wins_the_sample_board()
    {
        var (code, output) = Run(new HostOptions { Level = BoardFile.Sample, Autoplay = true });
        Assert.Equal(0, code);
        Assert.Matches(@"^won in \d+ pours\r?\n$", output);
    }

    [Fact]
    public void Autoplay_stops_when_no_move_is_left()
    {
        // Both tubes hold four portions, their tops are 3 and 1, and there is no empty tube, so no
        // pour is possible from the start.
        var level = Write("stuck.json", """{ "tubesToSort": 2, "tubes": [ { "waterNames": [1, 3, 1, 3] }, { "waterNames": [3, 1, 3, 1] } ] }""");
        var (code, output) = Run(new HostOptions { Level = level, Autoplay = true });
        // Getting stuck is a normal end of autoplay, so the exit code is 0 as for a win; only the
        // printed line tells them apart.
        Assert.Equal(0, code);
        Assert.Equal("stuck after 0 pours", output.Trim());
    }
}
