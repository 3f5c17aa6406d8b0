namespace BrightVial.Desktop.Tests;

/// <summary>
/// The window appears with its first frame whole: watched from another client on the same
/// display, from the moment the window is mapped, it shows nothing (not yet painted) and then
/// only complete frames, never a frame with a part left undrawn.
/// </summary>
public sealed class FirstShowTests
{
    enum Look { Unpainted, Whole, Partial }

    // The view always has a background; a row of pure black is a part the game never drew.
    static Look LookOf(int width, int height, uint[] pixels)
    {
        var blackRows = 0;
        for (var y = 0; y < height; y++)
        {
            if (pixels.AsSpan(y * width, width).IndexOfAnyExcept(0u) < 0)
            {
                blackRows++;
            }
        }
        return blackRows == 0 ? Look.Whole : blackRows == height ? Look.Unpainted : Look.Partial;
    }

    [SkippableFact]
    public void From_its_map_on_the_window_shows_only_whole_frames()
    {
        GameProcess.RequireVirtualDisplay();
        using var display = OwnDisplay.Start();
        using var watch = MapWatch.Open(display.Name);
        Assert.True(watch is not null, $"cannot connect to {display.Name}");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        var game = Task.Run(() => GameProcess.RunRaw("dotnet", environment, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--frames", "90"));

        var window = watch.WaitForMap(() => game.IsCompleted);
        Assert.True(window != IntPtr.Zero, "no window was mapped");
        var looks = new List<(Look Look, int Width, int Height)>();
        while (watch.Read(window) is var (width, height, pixels))
        {
            var look = LookOf(width, height, pixels);
            if (looks.Count == 0 || looks[^1] != (look, width, height))
            {
                looks.Add((look, width, height));
            }
        }
        var run = game.Result;

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var seen = string.Join(", ", looks);
        Assert.False(looks.Exists(l => l.Look == Look.Partial), $"a frame with undrawn rows was shown: {seen}");
        var painted = looks.FindIndex(l => l.Look == Look.Whole);
        Assert.True(painted >= 0, $"no whole frame was seen: {seen}");
        Assert.True(looks.Skip(painted).All(l => l == (Look.Whole, 540, 960)), $"after the first whole frame: {seen}");
    }
}
