using System.Globalization;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>
/// The window draws again only the parts of the view that changed (software GL keeps the back
/// buffer between presents): played from a replay, the last picture is the one a window drawing
/// every frame whole shows, pixel for pixel, though its frames drew fewer pixels again.
/// </summary>
public sealed class PartialRedrawWindowTests
{
    static (Screenshot Picture, double Pixels) Play(TempDir dir, string name, string board, string replay, int frames, params string[] extra)
    {
        var shot = dir.File(name + ".png");
        var log = dir.File(name + ".csv");
        var args = new List<string>
        {
            "--level", ScenarioFiles.Path(board), "--replay", ScenarioFiles.Path(replay),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--frame-log", log,
        };
        args.AddRange(extra);
        var run = GameProcess.InWindow(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var rows = File.ReadAllLines(log).Skip(1).Select(l => l.Split(',')).Where(c => c[^1] == "1").ToList();
        // The mean over the drawn frames after the first few (the window's first pictures are whole).
        var pixels = rows.Skip(10).Average(c => double.Parse(c[10], CultureInfo.InvariantCulture));
        return (new Screenshot(shot), pixels);
    }

    [SkippableTheory]
    // Mid-pour (sender tilted, stream falling), after frames that mostly change too much to draw in part.
    [InlineData("pour-board.json", "pour.replay", 115, false)]
    // Four pours, then the ticks of a won board: most frames change a little.
    [InlineData("won-board.json", "won.replay", 830, true)]
    public void Drawing_only_the_changes_gives_the_picture_of_whole_frames(string board, string replay, int frames, bool fewerPixels)
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();

        var (partial, partialPixels) = Play(dir, "partial", board, replay, frames);
        var (whole, wholePixels) = Play(dir, "whole", board, replay, frames, "--" + DrawListRenderer.WholeFramesOption);

        Assert.Equal((whole.Width, whole.Height), (partial.Width, partial.Height));
        var differing = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                differing += whole[x, y] == partial[x, y] ? 0 : 1;
            }
        }
        Assert.Equal(0, differing);
        Assert.True(!fewerPixels || partialPixels < wholePixels * 0.9, $"partial frames drew {partialPixels:F0} pixels again, whole ones {wholePixels:F0}");
    }
}
