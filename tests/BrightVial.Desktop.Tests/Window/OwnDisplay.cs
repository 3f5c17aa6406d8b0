using System.Diagnostics;

namespace BrightVial.Desktop.Tests;

/// <summary>
/// A virtual display of the test's own, open to any client (no access control), so that the test
/// can watch the game's window on it while the game runs there.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    readonly Process server;

    OwnDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":99").</summary>
    public string Name { get; }

    public static OwnDisplay Start()
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24 -ac", "sh", "-c", "echo \"$DISPLAY\"; exec sleep 300" })
        {
            psi.ArgumentList.Add(a);
        }
        var server = Process.Start(psi) ?? throw new InvalidOperationException("xvfb-run did not start");
        var name = server.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(name))
        {
            server.Kill(entireProcessTree: true);
            Assert.Fail($"xvfb-run gave no display: {server.StandardError.ReadToEnd()}");
        }
        return new OwnDisplay(server, name);
    }

    public void Dispose()
    {
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }
}
