/*
 * Runs a dbus-daemon child process for one test. Start launches it and waits for the address it
 * prints, then hands process and address to the private constructor; disposing the instance ends
 * the process.
 */
using System.Diagnostics;

namespace BrightVial.Desktop.Tests.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon, Debian package dbus), stopped with the test.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    readonly Process daemon;

    PrivateSessionBus(Process daemon, string address)
    {
        this.daemon = daemon;
        Address = address;
    }

    /// <summary>The bus address, as DBUS_SESSION_BUS_ADDRESS gives it.</summary>
    public string Address { get; }

    public static PrivateSessionBus Start()
    {
        GameProcess.RequireTool("dbus-daemon", "dbus");
        var psi = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // With --nofork the daemon stays the very process started here, so Kill reaches it;
        // --print-address=1 writes the address to descriptor 1, the redirected output.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" })
        {
            psi.ArgumentList.Add(a);
        }
        var daemon = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var line = daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            // Killed before the error text is read, because ReadToEnd returns only once the
            // daemon's end of the pipe is closed.
            daemon.Kill();
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }
        return new PrivateSessionBus(daemon, line.Result.Trim());
    }

    public void Dispose()
    {
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        daemon.Dispose();
    }
}
