/*
 * Takes a screenshot of frame 120 of the same level from a headless run and from a window run,
 * then compares them pixel by pixel. Small differences are tolerated, since the window picture
 * also has text.
 */
using StbImageSharp;

namespace BrightVial.Desktop.Tests;

/// <summary>A headless run's --screenshot draws the same frame the window draws, shapes and colours, without its text.</summary>
public sealed class HeadlessScreenshotTests
{
    static ImageResult Load(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        // Forcing RGB gives three bytes a pixel whatever the PNG holds, which the comparison
        // loop's stride relies on.
        return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
    }

    [SkippableFact]
    public void The_headless_picture_of_a_level_matches_the_window_picture_of_the_same_frame()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var headlessShot = dir.File("headless.png");
        var windowShot = dir.File("window.png");

        var headless = GameProcess.WithoutDisplay("--headless", "--level", "sample", "--frames", "120", "--screenshot", headlessShot);
        var window = GameProcess.InWindow("--level", "sample", "--frames", "120", "--screenshot", windowShot);

        Assert.True(headless.ExitCode == 0 && window.ExitCode == 0, headless.Stderr + window.Stderr);
        var h = Load(headlessShot);
        var w = Load(windowShot);
        // Equal sizes must be established first, because the loop uses one index for both
        // pictures.
        Assert.Equal((w.Width, w.Height), (h.Width, h.Height));
        int differing = 0, coloured = 0;
        for (var i = 0; i < h.Data.Length; i += 3)
        {
            var far = false;
            for (var c = 0; c < 3; c++)
            {
                // A pixel differs when any one channel is off by more than 40 of 255.
                far |= Math.Abs(h.Data[i + c] - w.Data[i + c]) > 40;
            }
            differing += far ? 1 : 0;
            // Saturated liquid: one channel well above another.
            coloured += h.Data.AsSpan(i, 3).ToArray() is var p && p.Max() - p.Min() > 120 ? 1 : 0;
        }
        var pixels = h.Data.Length / 3;
        // More than a twentieth of the pixels must be strongly coloured; otherwise two nearly
        // blank pictures could match and pass.
        Assert.True(coloured > pixels / 20, $"only {coloured} of {pixels} headless pixels show liquid");
        Assert.True(differing < pixels / 20, $"{differing} of {pixels} pixels differ between the headless and the window picture");
    }
}
