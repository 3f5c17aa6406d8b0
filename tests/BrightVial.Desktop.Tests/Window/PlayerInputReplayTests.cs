namespace BrightVial.Desktop.Tests.Window;

/// <summary>
/// Real pointer input in the window (xdotool clicks on the demo's button), recorded with
/// --record and played back headless, ends in the same scene state.
/// </summary>
public class PlayerInputReplayTests
{
    [SkippableFact]
    public void Clicks_recorded_in_the_window_replay_headless_to_the_same_final_state()
    {
        Xdotool.Require("player-input");

        using var dir = new TempDir();
        var record = dir.File("clicks.txt");
        var windowDump = dir.File("window.json");
        var headlessDump = dir.File("headless.json");
        var script = dir.File("play.sh");
        // The demo's button sits at view pixel (270, 845) of the 540x960 view.
        File.WriteAllText(script, $$"""
            set -e
            dotnet "{{GameProcess.GameDll}}" --demo --verbose --record "{{record}}" --frames 450 --dump-state "{{windowDump}}" &
            game=$!
            {{Xdotool.WaitForWindow}}
            xdotool mousemove --window "$wid" 270 845 click 1
            sleep 0.3
            xdotool mousemove --window "$wid" 270 845 click 1
            wait $game
            """);
        var window = GameProcess.RunRaw("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "bash", script);
        Assert.True(window.ExitCode == 0, $"window run failed: {window.Stderr}");
        var recorded = File.ReadAllLines(record);
        Assert.Contains(recorded, l => l.Contains(" down ", StringComparison.Ordinal));
        Assert.Contains(recorded, l => l.Contains(" up ", StringComparison.Ordinal));
        Assert.Contains("Confetti burst 1", window.Stdout, StringComparison.Ordinal);

        var headless = GameProcess.WithoutDisplay("--headless", "--demo", "--replay", record, "--frames", "450", "--dump-state", headlessDump);
        Assert.Equal(0, headless.ExitCode);
        Assert.Equal(File.ReadAllText(windowDump), File.ReadAllText(headlessDump));
    }
}
