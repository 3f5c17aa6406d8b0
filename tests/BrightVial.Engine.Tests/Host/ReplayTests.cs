using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Host;

public class ReplayTests
{
    [Theory]
    [InlineData("12 tap 1.5", 3, "takes 2 argument")]
    [InlineData("x tap 1 2", 3, "not a positive whole number")]
    [InlineData("0 tap 1 2", 3, "not a positive whole number")]
    [InlineData("12 jump 1 2", 3, "unknown action")]
    [InlineData("12 tap 1 abc", 3, "not a number")]
    [InlineData("12 tap 1 NaN", 3, "not a number")]
    [InlineData("12 key NotAKey", 3, "unknown key")]
    [InlineData("12 key Escape,Space", 3, "unknown key")]
    [InlineData("12 key 5", 3, "unknown key")]
    [InlineData("12 key escape", 3, "unknown key")]
    [InlineData("4 tap 1 2", 3, "comes after frame 5")]
    [InlineData("12", 3, "expected")]
    public void A_malformed_line_is_reported_with_its_line_number(string bad, int line, string message)
    {
        var text = new[] { "# comment", "5 press Play", bad };
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text, "r.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains($"r.txt:{line}:", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Game_verbs_are_accepted_once_registered_and_lines_round_trip()
    {
        var lines = new[] { "1 tap 0.25 -3.5", "3 tube 2", "3 key U", "9 press Play" };
        Assert.Throws<ReplayFormatException>(() => Replay.Parse(lines));
        var r = Replay.Parse(lines, extraVerbs: new Dictionary<string, int> { ["tube"] = 1 });
        Assert.Equal(4, r.Actions.Count);
        Assert.Equal(new Vector2(0.25f, -3.5f), r.Actions[0].Point);
        var again = Replay.Parse(r.Lines(), extraVerbs: new Dictionary<string, int> { ["tube"] = 1 });
        Assert.Equal(r.Actions.Select(a => a.ToString()), again.Actions.Select(a => a.ToString()));
    }

    sealed class TapCounter : Behaviour
    {
        public readonly List<(int frame, Vector2 world)> taps = new();

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                taps.Add((Time.frameCount, GameHost.ScreenToWorld(Input.mousePosition)));
            }
        }
    }

    sealed class TapApp : IGameApp
    {
        public TapCounter? counter;
        public string dump = "";

        public void Build(GameHost host, HostOptions options)
        {
            new GameObject("cam").AddComponent<Camera>().orthographicSize = 8f;
            counter = new GameObject("counter").AddComponent<TapCounter>();
        }

        public int? AfterFrame(GameHost host) => null;

        public void OnExit(GameHost host, HostOptions options) =>
            dump = string.Join(";", counter!.taps.Select(t => $"{t.frame}:{t.world.X:0.###},{t.world.Y:0.###}"));
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_taps_and_a_bad_replay_exits_with_2()
    {
        var dir = Directory.CreateTempSubdirectory("bv-replay");
        var replayFile = Path.Combine(dir.FullName, "in.txt");
        var recordFile = Path.Combine(dir.FullName, "rec.txt");
        File.WriteAllLines(replayFile, new[] { "3 tap 1 2", "7 down -2 4", "8 move -1 4", "9 up -1 4" });

        var first = new TapApp();
        var code = HeadlessRunner.Run(first, HostOptions.Parse(new[] { "--replay", replayFile, "--record", recordFile, "--frames", "20" }));
        Assert.Equal(0, code);
        Assert.Equal("3:1,2;7:-2,4", first.dump);

        var second = new TapApp();
        Assert.Equal(0, HeadlessRunner.Run(second, HostOptions.Parse(new[] { "--replay", recordFile, "--frames", "20" })));
        Assert.Equal(first.dump, second.dump);

        File.WriteAllLines(replayFile, new[] { "3 tap 1 2", "oops" });
        var err = new StringWriter();
        Assert.Equal(2, HeadlessRunner.Run(new TapApp(), HostOptions.Parse(new[] { "--replay", replayFile }), err));
        Assert.Contains(":2:", err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_frames_a_replay_runs_to_its_last_action_even_past_the_default_limit()
    {
        var dir = Directory.CreateTempSubdirectory("bv-replay");
        var replayFile = Path.Combine(dir.FullName, "long.txt");
        var last = HeadlessRunner.DefaultFrameLimit + 5;
        File.WriteAllLines(replayFile, new[] { "3 tap 1 2", $"{last} tap -1 4" });
        var app = new TapApp();

        Assert.Equal(0, HeadlessRunner.Run(app, HostOptions.Parse(new[] { "--replay", replayFile })));

        Assert.Equal($"3:1,2;{last}:-1,4", app.dump);
    }

    sealed class DumpApp : IGameApp
    {
        public void Build(GameHost host, HostOptions options) => new GameObject("thing");

        public int? AfterFrame(GameHost host) => null;

        public void OnExit(GameHost host, HostOptions options) => SceneDump.Write(host.Scene, options.DumpState!);
    }

    [Theory]
    [InlineData("--dump-state")]
    [InlineData("--record")]
    public void A_file_that_cannot_be_written_at_exit_is_named_the_other_is_written_and_the_exit_is_1(string failing)
    {
        var dir = Directory.CreateTempSubdirectory("bv-exit-writes").FullName;
        var missing = Path.Combine(dir, "no-such-folder", "out.txt");
        var dump = failing == "--dump-state" ? missing : Path.Combine(dir, "dump.json");
        var record = failing == "--record" ? missing : Path.Combine(dir, "rec.txt");
        var err = new StringWriter();

        var code = HeadlessRunner.Run(new DumpApp(), HostOptions.Parse(new[] { "--frames", "2", "--dump-state", dump, "--record", record }), err);

        Assert.Equal(1, code);
        Assert.StartsWith($"Could not write {failing} {missing}: ", err.ToString(), StringComparison.Ordinal);
        Assert.True(File.Exists(failing == "--record" ? dump : record));
    }

    [Theory]
    [InlineData(true, "frame 1\nframe 2\nframe 3\nframe 4\n")]
    [InlineData(false, "")]
    public void Print_frames_reports_each_frame_as_it_ends(bool print, string expected)
    {
        var args = new List<string> { "--frames", "4" };
        if (print)
        {
            args.Add("--print-frames");
        }
        var output = new StringWriter { NewLine = "\n" };

        Assert.Equal(0, HeadlessRunner.Run(new TapApp(), HostOptions.Parse(args), output: output));

        Assert.Equal(expected, output.ToString());
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "must not be negative")]
    [InlineData(new[] { "--seed", "abc" }, "whole number")]
    [InlineData(new[] { "--mode", "Easy" }, "Classic, Timed or Hard")]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--clock-utc", "tomorrow-ish" }, "--clock-utc needs a date and time")]
    public void Bad_options_name_what_is_wrong(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
