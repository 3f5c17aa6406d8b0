/*
 * Plays one scripted input file through the game twice, in a window on a virtual display and
 * headless, with each run recording the input it applied. The two recordings are compared with
 * each other first and then with the script, so a shifted frame, a lost action or a number written
 * differently fails the test.
 */
namespace BrightVial.Desktop.Tests;

/// <summary>A replay fed into the window is applied at the same frames as on the headless host.</summary>
public sealed class RecordReplayTests
{
    /// <summary>
    /// Frames 4 and 12 hold two actions apiece, so the order within a frame is checked too. The
    /// last action, at frame 29, still falls inside the 30 frames both runs are given.
    /// </summary>
    const string Replay = """
        # pointer, keys, typing and the wheel
        3 down 0.5 -1.25
        4 move 1 -1
        4 move 1.5 -0.5
        6 up 1.5 -0.5
        9 tap 0 0
        10 key Space
        12 type 32
        12 type 104
        13 scroll -1.5
        29 key Escape
        """;

    /// <summary>
    /// Blank lines and # comments are dropped, so the comparisons cover the actions and their order
    /// but not the comment line at the top of the script.
    /// </summary>
    static string[] Actions(string file) =>
        File.ReadAllLines(file).Where(l => l.Length > 0 && l[0] != '#').ToArray();

    [SkippableFact]
    public void Window_recording_of_a_fed_replay_matches_the_headless_recording_and_the_replay()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var replay = dir.File("in.replay");
        File.WriteAllText(replay, Replay);
        var windowRecord = dir.File("window.replay");
        var headlessRecord = dir.File("headless.replay");

        var window = GameProcess.InWindow("--replay", replay, "--record", windowRecord, "--frames", "30");
        var headless = GameProcess.WithoutDisplay("--headless", "--replay", replay, "--record", headlessRecord, "--frames", "30");

        Assert.True(window.ExitCode == 0, window.Stderr);
        Assert.True(headless.ExitCode == 0, headless.Stderr);
        Assert.Equal(Actions(headlessRecord), Actions(windowRecord));
        // Trimming is done on the script's side alone, so a recorder that adds stray blanks still
        // fails.
        Assert.Equal(Actions(replay).Select(l => l.Trim()), Actions(windowRecord));
    }
}
