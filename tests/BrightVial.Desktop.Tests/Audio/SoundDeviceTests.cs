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
        Debug.Clear();

        device.PlayOneShot(new AudioClip("no-such-clip"), 1f);
        device.PlayOneShot(new AudioClip("no-such-clip"), 0.5f);
        device.SetLoop(music, true);
        device.SetLoop(music, false);

        var lines = Debug.Lines.Where(l => l.Text.Contains("no-such-clip", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        GC.KeepAlive(headless);
    }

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
}
