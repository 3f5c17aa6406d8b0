/*
 * Checks the lock on a data folder with real processes, once headless and once in a window. A
 * holder is started first, a second process must then be refused while the holder still runs, and
 * the holder is killed. A last short run on the same folder shows that the kill released it.
 */
using StbImageSharp;

namespace BrightVial.Desktop.Tests.Startup;

/// <summary>Two game processes on one data folder: the second says who holds it and stops, and a killed holder frees it.</summary>
public sealed class DataFolderLockTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_process_on_a_held_data_folder_names_the_holder_and_exits_non_zero(bool window)
    {
        if (window)
        {
            GameProcess.RequireVirtualDisplay();
        }
        using var dir = new TempDir();
        var data = dir.File("data");
        var shot = dir.File("second.png");
        var environment = new Dictionary<string, string> { ["BRIGHTVIAL_DATA_DIR"] = data };
        var holder = GameProcess.StartHolding(data);
        // Read now because the id is needed for the message check, after the process object has
        // been disposed.
        var holderId = holder.Id;
        GameProcess.Result second;
        try
        {
            // Neither run is given a frame count, so the exit is expected to come from the
            // refusal.
            second = window
                ? GameProcess.RunRaw("xvfb-run", environment, TimeSpan.FromSeconds(90), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll, "--screenshot", shot)
                : GameProcess.RunRaw("dotnet", environment, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--headless");
            Assert.False(holder.HasExited, "the holder ended before the second process was refused");
        }
        finally
        {
            // Kill does not wait for the process to end, so WaitForExit must follow before the
            // folder is tried again.
            holder.Kill();
            holder.WaitForExit();
            holder.Dispose();
        }

        Assert.Equal(3, second.ExitCode);
        Assert.Contains($"Another Bright Vial process (pid {holderId}) is using the data folder '{data}'", second.Stderr, StringComparison.Ordinal);
        if (window)
        {
            Assert.True(WhitePixels(shot) > 500, "the window did not show the message");
        }

        // Killed with no clean-up, the holder still frees the folder.
        var after = GameProcess.RunRaw("dotnet", environment, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--headless", "--frames", "5");
        // Stderr must be empty too, so a start that succeeds but complains about the folder fails.
        Assert.Equal((0, ""), (after.ExitCode, after.Stderr));
    }

    static int WhitePixels(string png)
    {
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var count = 0;
        // Each pixel takes four bytes and alpha is ignored: (231, 231, 231) counts, (255, 255,
        // 230) does not.
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            if (image.Data[i] > 230 && image.Data[i + 1] > 230 && image.Data[i + 2] > 230)
            {
                count++;
            }
        }
        return count;
    }
}
