using System.Diagnostics;
using System.Globalization;

namespace BrightVial.Desktop.Tests;

/// <summary>The built game run with --print-frames and killed at a frame it reports.</summary>
public static partial class GameProcess
{
    /// <summary>How a killed run ended: the last frame it reported, and whether the kill came before it ended by itself.</summary>
    public sealed record KilledRun(int LastFrame, bool Killed, int ExitCode, string Stderr);

    const string FramePrefix = "frame ";

    /// <summary>The number of a "frame N" line of --print-frames, or null for any other line.</summary>
    public static int? ParseFrameLine(string line) =>
        line.StartsWith(FramePrefix, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(FramePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            ? frame
            : null;

    /// <summary>
    /// Runs the game with these arguments and --print-frames, and kills it with SIGKILL (no
    /// clean-up of any kind) the moment it reports frame <paramref name="killAfter"/>. The kill
    /// lands while the game goes on, so a frame or a few later: <see cref="KilledRun.LastFrame"/>
    /// is the last one it finished.
    /// </summary>
    public static KilledRun RunAndKillAfterFrame(IReadOnlyDictionary<string, string> environment, int killAfter, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args.Append("--print-frames"))
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        PlayPublishersBuild(psi);
        foreach (var (key, value) in environment)
        {
            psi.Environment[key] = value;
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var stderr = p.StandardError.ReadToEndAsync();
        // A game that stops reporting frames must fail the test, not hang it.
        using var watchdog = new Timer(_ => KillQuietly(p), null, Timeout, System.Threading.Timeout.InfiniteTimeSpan);
        var last = 0;
        var killed = false;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            // A line cut off by the kill can read as a smaller number; frames only go up.
            if (ParseFrameLine(line) is int frame && frame > last)
            {
                last = frame;
            }
            if (!killed && last >= killAfter)
            {
                KillQuietly(p);
                killed = true;
            }
        }
        p.WaitForExit();
        return new KilledRun(last, killed, p.ExitCode, stderr.Result);
    }

    static void KillQuietly(Process p)
    {
        try
        {
            p.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
