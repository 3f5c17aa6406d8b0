using StbImageSharp;

namespace BrightVial.Desktop.Tests;

/// <summary>The real window on a virtual display: it runs its frames, draws, and saves what it drew.</summary>
public sealed class WindowSmokeTests
{
    static ImageResult LoadPng(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), "the screenshot is not a PNG");
        return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
    }

    static uint Pixel(ImageResult img, int x, int y)
    {
        var i = ((y * img.Width) + x) * 4;
        return (uint)(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
    }

    [SkippableTheory]
    [InlineData(null, 60, 540, 960)]
    [InlineData(null, 2, 540, 960)]
    [InlineData("800x600", 60, 338, 600)]
    [InlineData("600x1200", 60, 600, 1067)]
    public void Window_runs_its_frames_and_saves_the_view_it_drew(string? size, int frames, int viewWidth, int viewHeight)
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var shot = dir.File("frame.png");
        var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot };
        if (size is not null)
        {
            args.AddRange(new[] { "--size", size });
        }

        var run = GameProcess.InWindow(args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.DoesNotContain("error:", run.Stderr, StringComparison.Ordinal);
        var img = LoadPng(shot);
        Assert.Equal((viewWidth, viewHeight), (img.Width, img.Height));
        var colours = new HashSet<uint>();
        for (var y = 0; y < img.Height; y += 3)
        {
            for (var x = 0; x < img.Width; x += 3)
            {
                colours.Add(Pixel(img, x, y));
            }
        }
        Assert.True(colours.Count > 1, "the whole view is one colour");
        // The view always has a background; a row of pure black is a part of the view that was
        // never drawn (as in a capture taken before the window's drawable was complete).
        for (var y = 0; y < img.Height; y++)
        {
            var drawn = false;
            for (var x = 0; x < img.Width && !drawn; x++)
            {
                drawn = Pixel(img, x, y) != 0;
            }
            Assert.True(drawn, $"row {y} of the view is black");
        }
    }

    [SkippableFact]
    public void Text_check_draws_latin_and_chinese_lines_over_the_frame()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var plain = dir.File("plain.png");
        var text = dir.File("text.png");

        var a = GameProcess.InWindow("--frames", "5", "--screenshot", plain);
        var b = GameProcess.InWindow("--frames", "5", "--screenshot", text, "--font-test=");

        Assert.True(a.ExitCode == 0 && b.ExitCode == 0, a.Stderr + b.Stderr);
        var p = LoadPng(plain);
        var t = LoadPng(text);
        // The Chinese line sits at canvas y 820 (pixel row 86 of 960), the Latin one at y 580 (row 202).
        int Changed(int row)
        {
            var n = 0;
            for (var y = row - 20; y <= row + 20; y++)
            {
                for (var x = 0; x < t.Width; x++)
                {
                    if (Pixel(p, x, y) != Pixel(t, x, y))
                    {
                        n++;
                    }
                }
            }
            return n;
        }
        Assert.True(Changed(86) > 400, $"the Chinese line changed only {Changed(86)} pixels");
        Assert.True(Changed(202) > 400, $"the Latin line changed only {Changed(202)} pixels");
    }

    /// <summary>
    /// A window past what the graphics driver can draw (16384 a side for Mesa's software renderer
    /// under Xvfb; 100000 a side crashed the process) is refused with the size and the limit.
    /// </summary>
    [SkippableTheory]
    [InlineData("100000x100000")]
    [InlineData("20000x500")]
    [InlineData("500x40000")]
    public void Window_larger_than_the_driver_draws_ends_with_code_2_naming_the_size(string size)
    {
        GameProcess.RequireVirtualDisplay();

        var run = GameProcess.InWindow("--frames", "5", "--size", size);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains($"--size {size} is larger than the graphics driver can draw here (at most ", run.Stderr, StringComparison.Ordinal);
    }
}
