namespace BrightVial.Engine.Tests.Host;

/// <summary>A recording's start lines: written and read back whole, and what of them a replay takes over its own command line.</summary>
public sealed class ReplayStartTests
{
    [Fact]
    public void Start_lines_read_back_as_written_with_every_kind_of_saved_key()
    {
        var store = new MemoryPrefsStore();
        store.SetInt("CurrLvlNum", 12);
        store.SetFloat("Currency_1", 0.1f);
        store.SetString("Nickname", "a \"b\" # c\nd");
        store.SetString("Empty", "");
        var start = new ReplayStart { Seed = -3, Width = 720, Height = 1280, Mode = "Timed", ModeGiven = true, Level = "12", LevelFile = "my board.json", Board = "{ \"tubes\": [] }", ClockUtc = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc) };
        start.TakeData(store);

        var replay = new Replay { Start = start };
        replay.Actions.Add(new ReplayAction(5, "key", new[] { "Return" }));
        var lines = replay.Lines().ToArray();
        var read = ReplayStart.Parse(lines)!;

        Assert.Equal(start.Lines(), read.Lines());
        Assert.Equal((-3, 720, 1280, "Timed", true, "12", "my board.json"), (read.Seed!.Value, read.Width!.Value, read.Height!.Value, read.Mode, read.ModeGiven, read.Level, read.LevelFile));
        Assert.Equal((new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc), DateTimeKind.Utc), (read.ClockUtc!.Value, read.ClockUtc.Value.Kind));
        Assert.Single(Replay.Parse(lines).Actions);
        var restored = new MemoryPrefsStore();
        read.WriteData(restored);
        Assert.Equal(store.Keys, restored.Keys);
        Assert.Equal(12, restored.GetInt("CurrLvlNum", 0));
        Assert.Equal(0.1f, restored.GetFloat("Currency_1", 0f));
        Assert.Equal("a \"b\" # c\nd", restored.GetString("Nickname", "?"));
        Assert.Equal("", restored.GetString("Empty", "?"));
    }

    [Theory]
    [InlineData(new string[0], 9, 600, 900, "Hard", true, 8)]
    [InlineData(new[] { "--seed", "2", "--size", "300x400", "--mode", "Classic", "--clock-utc", "2026-12-25T10:00:00Z" }, 2, 300, 400, "Classic", true, 34)]
    [InlineData(new[] { "--seed", "1" }, 1, 600, 900, "Hard", true, 8)]
    public void A_replay_takes_the_start_where_its_command_line_gives_nothing(string[] args, int seed, int width, int height, string mode, bool modeGiven, int clockHours)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, new[] { "# Bright Vial replay", "# start seed 9", "# start size 600x900", "# start mode Hard given", "# start clock-utc 2026-12-24T08:00:00.0000000Z", "1 key Space" });
            var options = HostOptions.Parse(args.Concat(new[] { "--replay", file }).ToArray());

            ReplayStart.ApplyFromFile(options);

            Assert.Equal((seed, width, height, mode, modeGiven), (options.Seed, options.Width, options.Height, options.Mode, options.ModeGiven));
            Assert.Equal(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc).AddHours(clockHours), options.ClockUtc);
            Assert.NotNull(options.ReplayStart);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_saved_mode_is_not_forced_and_a_file_without_start_lines_changes_nothing()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(file, new[] { "# start mode Timed saved", "# plain comment", "3 tap 0 0" });
            var options = HostOptions.Parse(new[] { "--replay", file });
            ReplayStart.ApplyFromFile(options);
            Assert.Equal(("Classic", false, 1), (options.Mode, options.ModeGiven, options.Seed));

            File.WriteAllLines(file, new[] { "# Bright Vial replay", "3 tap 0 0", "# start seed 5" });
            var plain = HostOptions.Parse(new[] { "--replay", file });
            ReplayStart.ApplyFromFile(plain);
            Assert.Equal((1, false, null), (plain.Seed, plain.SizeGiven, plain.ReplayStart));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
