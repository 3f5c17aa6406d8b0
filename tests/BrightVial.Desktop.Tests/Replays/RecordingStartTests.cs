/*
 * Runs the game three times and compares the state dumps. The first run plays the actions on a
 * seeded store and records itself; the second gets only the recording and must end in the same
 * state; the third gets the recording without its start lines and must end differently.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Replays;

/// <summary>
/// A recording starts with how its run started, so the file alone replays the run: recorded on a
/// player's progress, replayed on a fresh data folder with no other option, it ends on the same board.
/// </summary>
public sealed class RecordingStartTests
{
    // Taps and keys on Classic level 30 once it is up: pours that take and pours that do not.
    const string Play = """
        400 tube 0
        402 tube 1
        700 key Alpha3
        702 key Alpha2
        1000 key RightArrow
        1001 key Return
        1003 key Alpha1
        """;

    [Fact]
    public void A_recording_replays_alone_on_a_fresh_data_folder_from_its_start_lines()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // The block closes the store before the game process opens the same file.
        using (var seed = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            seed.SetInt("NewUser", 1);
            seed.SetInt("IsTutorialPlayed", 1);
            seed.SetInt("CurrModeNum", 1);
            seed.SetInt("CurrLvlNum", 30);
            seed.SetInt("Mode_1_LvlUnlocked", 30);
            seed.SetFloat("Currency_1", 777.5f);
            seed.SetString("Nickname", "Blue \"Fox\" 7");
        }
        var play = dir.File("play.replay");
        File.WriteAllText(play, Play);
        var recording = dir.File("run.replay");
        var firstDump = dir.File("first.json");
        var againDump = dir.File("again.json");
        var environment = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data };

        var first = GameProcess.RunRaw("dotnet", environment, TimeSpan.FromSeconds(120), GameProcess.GameDll,
            "--headless", "--seed", "7", "--replay", play, "--record", recording, "--dump-state", firstDump, "--frames", "1400");
        Assert.True(first.ExitCode == 0, first.Stderr);
        var lines = File.ReadAllLines(recording);
        // Size, mode and level were not passed as options, so these lines show that the recording
        // takes them from the run itself.
        foreach (var expected in new[] { "# start seed 7", "# start size 540x960", "# start mode Classic saved", "# start level 30", "# start data int Mode_1_LvlUnlocked 30", "# start data float Currency_1 777.5", "# start data string Nickname \"Blue \\u0022Fox\\u0022 7\"" })
        {
            Assert.Contains(expected, lines);
        }
        // The clock differs from run to run, so only the beginning of the line is fixed, and it
        // must occur once.
        Assert.Single(lines, l => l.StartsWith("# start clock-utc 20", StringComparison.Ordinal));

        // No seed or data folder is passed here; whatever the state depends on has to come from
        // the recording. The frame count matches the first run, so both dumps are taken after
        // equally long runs.
        var again = GameProcess.WithoutDisplay("--headless", "--replay", recording, "--dump-state", againDump, "--frames", "1400");

        Assert.True(again.ExitCode == 0, again.Stderr);
        Assert.Equal(File.ReadAllText(firstDump), File.ReadAllText(againDump));
        var plain = dir.File("plain.json");
        var withoutStart = dir.File("actions-only.replay");
        File.WriteAllLines(withoutStart, lines.Where(l => !l.StartsWith("# start ", StringComparison.Ordinal)));
        Assert.Equal(0, GameProcess.WithoutDisplay("--headless", "--replay", withoutStart, "--dump-state", plain, "--frames", "1400").ExitCode);
        // Guards the equality above: if the start lines had no effect on the dump, that check
        // would prove nothing about them.
        Assert.NotEqual(File.ReadAllText(firstDump), File.ReadAllText(plain));
    }
}
