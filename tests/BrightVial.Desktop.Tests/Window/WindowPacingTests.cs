using System.Globalization;

namespace BrightVial.Desktop.Tests.Window;

/// <summary>
/// The window draws at the display's pace and only pictures that changed: a still board is
/// drawn now and then, a moving screen after every update that ran game steps.
/// </summary>
public sealed class WindowPacingTests
{
    sealed record Row(int Steps, bool Drawn);

    static List<Row> Run(params string[] args)
    {
        using var dir = new TempDir();
        var log = dir.File("frames.csv");
        var run = GameProcess.InWindow(args.Concat(new[] { "--frames", "600", "--frame-log", log }).ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var columns = FrameLog.Header.Split(',');
        int Cell(string[] r, string c) => (int)double.Parse(r[Array.IndexOf(columns, c)], CultureInfo.InvariantCulture);
        return File.ReadAllLines(log).Skip(1).Select(l => l.Split(',')).Select(r => new Row(Cell(r, "steps"), Cell(r, "drawn") == 1)).ToList();
    }

    [SkippableFact]
    public void A_still_board_is_drawn_now_and_then_while_its_steps_all_run()
    {
        GameProcess.RequireVirtualDisplay();

        var rows = Run("--level", "sample");

        Assert.Equal(600, rows.Sum(r => r.Steps));
        // Four seconds of steps: the first pictures, a redraw every half second, the closing draws.
        Assert.InRange(rows.Count(r => r.Drawn), 3, 20);
        Assert.True(rows.Count(r => r.Steps > 0) > 100, "the steps ran in a few big batches");
    }

    [SkippableFact]
    public void A_moving_screen_is_drawn_after_each_update_that_ran_steps()
    {
        GameProcess.RequireVirtualDisplay();

        // A new player's first screen: the tutorial hand moves all the time.
        var rows = Run();

        Assert.Equal(600, rows.Sum(r => r.Steps));
        // Each update that ran steps is drawn, bar the odd one MonoGame follows at once with
        // another (catching up after a slow frame), whose picture is drawn instead.
        var stepped = rows.Skip(20).Count(r => r.Steps > 0);
        var drawn = rows.Skip(20).Count(r => r.Drawn);
        Assert.True(stepped > 100, $"{stepped} updates ran steps");
        Assert.InRange(drawn, stepped * 0.9, stepped + 1);
    }
}
