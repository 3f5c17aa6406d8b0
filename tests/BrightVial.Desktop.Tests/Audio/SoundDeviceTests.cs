/*
 * Checks what the sound device reports when something is missing. The first test drives
 * SoundDevice directly in the test process and counts log lines. The other two start the built
 * game on a virtual display through GameProcess, with a chosen OpenAL driver, and read its output
 * or its log file; they are skipped where the needed tools are absent.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

public sealed class SoundDeviceTests
{
    [Fact]
    public void Missing_clip_is_reported_once_and_stays_silent()
    {
        var headless = new HeadlessHost();
        using var device = SoundDevice.Open();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = new AudioClip("no-such-clip");
        // The log is static and may hold earlier lines, so it is emptied before the calls that are
        // counted.
        Debug.Clear();

        // The clips are separate objects with the same name, so the single warning must be kept
        // per name and across one-shots and loops. Stopping a loop that never started must add
        // nothing.
        device.PlayOneShot(new AudioClip("no-such-clip"), 1f);
        device.PlayOneShot(new AudioClip("no-such-clip"), 0.5f);
        device.SetLoop(music, true);
        device.SetLoop(music, false);

        var lines = Debug.Lines.Where(l => l.Text.Contains("no-such-clip", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        GC.KeepAlive(headless);
    }

    /// <summary>
    /// OpenAL's null driver opens a working device without output, so no message is due; an unknown
    /// driver name leaves no device, and the message must appear exactly once.
    /// </summary>
    [SkippableTheory]
    [InlineData("null", false)]
    [InlineData("no-such-driver", true)]
    public void Window_without_a_sound_device_says_so_once_and_runs(string drivers, bool silent)
    {
        GameProcess.RequireVirtualDisplay();

        var run = GameProcess.InWindowWithSound(drivers, "--verbose", "--frames", "3");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var said = run.Stdout.Split('\n').Count(l => l.Trim() == "No sound device; running silent.");
        Assert.Equal(silent ? 1 : 0, said);
    }

    [SkippableFact]
    public void The_sound_libraries_complaints_go_to_the_log_file_not_the_console()
    {
        GameProcess.RequireVirtualDisplay();
        Skip.IfNot(System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out _), "no ALSA library here");
        using var dir = new TempDir();
        // A missing ALSA configuration makes ALSA complain on any machine, sound card or not.
        var env = new Dictionary<string, string>
        {
            ["BRIGHTVIAL_DATA_DIR"] = dir.Path,
            ["ALSOFT_DRIVERS"] = "alsa",
            ["ALSA_CONFIG_PATH"] = dir.File("missing.conf"),
        };

        // RunRaw applies these variables after its defaults, so they replace the null sound driver
        // and the scratch data folder that is deleted after a run; the log survives in this test's
        // own folder.
        var run = GameProcess.RunRaw("xvfb-run", env, TimeSpan.FromSeconds(90), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll, "--frames", "3");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("ALSA", run.Stdout + run.Stderr, StringComparison.Ordinal);
        // The data folder is new, so exactly one log file is expected in it.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, LogFile.FolderName))));
        Assert.Contains("ALSA: snd_config_update_r: Cannot access file", log, StringComparison.Ordinal);
    }
}
