using System.Diagnostics;

namespace BrightVial.Desktop.Tests;

/// <summary>The built game kept running in the background while a test starts another one.</summary>
public static partial class GameProcess
{
    /// <summary>
    /// Starts the game headless on <paramref name="dataDir"/> for a long run and returns once it
    /// has finished its first frame (its store and data folder are open by then). The caller kills it.
    /// </summary>
    public static Process StartHolding(string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { GameDll, "--headless", "--frames", "100000000", "--print-frames" })
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["BRIGHTVIAL_DATA_DIR"] = dataDir;
        var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var started = new TaskCompletionSource();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && ParseFrameLine(line) is not null)
            {
                started.TrySetResult();
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!started.Task.Wait(Timeout))
        {
            KillQuietly(p);
            Assert.Fail("the holding game reported no frame");
        }
        return p;
    }
}
