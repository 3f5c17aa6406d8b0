using System.Diagnostics;

namespace BrightVial.Desktop.Tests;

/// <summary>Runs the built game (BrightVial.dll beside the tests) as a child process, optionally on a virtual X display.</summary>
public static partial class GameProcess
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string GameDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "BrightVial.dll");
            Assert.True(File.Exists(dll), $"the game is not beside the tests: {dll}");
            return dll;
        }
    }

    /// <summary>
    /// Skips the test when there is no xvfb-run here, but fails it on CI (CI set), where the
    /// window tests must run.
    /// </summary>
    public static void RequireVirtualDisplay() => RequireTool("xvfb-run", "xvfb xauth");

    /// <summary>Skips the test when this program is not on the PATH, but fails it on CI, where it must be installed.</summary>
    public static void RequireTool(string name, string packages)
    {
        var found = FindOnPath(name) is not null;
        if (!found && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail($"{name} is missing on CI; the test needs the packages {packages}");
        }
        Skip.IfNot(found, $"{name} is not installed (apt-get install -y {packages})");
    }

    /// <summary>Runs the game in a window on a fresh virtual display.</summary>
    public static Result InWindow(params string[] args) =>
        Run("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll }.Concat(args), null);

    /// <summary>Runs the game without any display (as a headless run or one that must stop before a window opens).</summary>
    public static Result WithoutDisplay(params string[] args) =>
        Run("dotnet", new[] { GameDll }.Concat(args), psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });

    static Result Run(string file, IEnumerable<string> args, Action<ProcessStartInfo>? configure, string? alsoftDrivers = "null", TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var exitFile = Path.Combine(Path.GetTempPath(), $"bv-exit-{Guid.NewGuid():N}");
        foreach (var a in WithExitRecorded(file, args.ToList(), exitFile))
        {
            psi.ArgumentList.Add(a);
        }
        if (alsoftDrivers is not null)
        {
            psi.Environment["ALSOFT_DRIVERS"] = alsoftDrivers;
        }
        // Each run gets a fresh player store; a test may point it elsewhere in its configure step.
        var scratchData = Directory.CreateTempSubdirectory("bv-data-").FullName;
        psi.Environment["BRIGHTVIAL_DATA_DIR"] = scratchData;
        PlayPublishersBuild(psi);
        // A run's reminders never reach the session's own timers.
        psi.Environment["BRIGHTVIAL_NOTIFICATION_TIMERS"] = "false";
        configure?.Invoke(psi);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{file} did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        var limit = timeout ?? Timeout;
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {limit.TotalSeconds} s: {string.Join(' ', psi.ArgumentList)}");
        }
        p.WaitForExit();
        try
        {
            Directory.Delete(scratchData, recursive: true);
        }
        catch (IOException)
        {
        }
        return new Result(RecordedExit(exitFile) ?? p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// xvfb-run answers with its own code 5 when it cannot clean up its temporary folder after the
    /// command has ended (it races with the display server's exit), which would hide the game's
    /// code: the command under it writes its own exit code to a file, read back afterwards.
    /// </summary>
    static IReadOnlyList<string> WithExitRecorded(string file, List<string> args, string exitFile)
    {
        if (file != "xvfb-run" || args.Count < 4 || args[0] != "-a" || args[1] != "-s")
        {
            return args;
        }
        var wrapped = args.Take(3).ToList();
        wrapped.AddRange(new[] { "sh", "-c", "\"$@\"; code=$?; echo $code > \"$0\"; exit $code", exitFile });
        wrapped.AddRange(args.Skip(3));
        return wrapped;
    }

    static int? RecordedExit(string exitFile)
    {
        try
        {
            var text = File.Exists(exitFile) ? File.ReadAllText(exitFile).Trim() : null;
            File.Delete(exitFile);
            return int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var code) ? code : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The runs play the publisher's build, whose interstitials and banner the scenarios close and
    /// avoid; every run of one scenario must see the same ads, or their frames part ways.
    /// </summary>
    internal static void PlayPublishersBuild(ProcessStartInfo psi) =>
        psi.Environment["BRIGHTVIAL_INTERSTITIAL_AND_BANNER_ADS"] = "true";

    /// <summary>Runs any command (a script that drives the game) with the null sound driver.</summary>
    public static Result RunRaw(string file, params string[] args) => Run(file, args, null);

    /// <summary>Runs any command with extra environment variables and its own time limit.</summary>
    public static Result RunRaw(string file, IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args) =>
        Run(file, args, psi =>
        {
            foreach (var (key, value) in environment)
            {
                psi.Environment[key] = value;
            }
        }, timeout: timeout);

    /// <summary>Runs the game in a window with this sound driver list for OpenAL.</summary>
    public static Result InWindowWithSound(string alsoftDrivers, params string[] args) =>
        Run("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll }.Concat(args), null, alsoftDrivers);

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full))
            {
                return full;
            }
        }
        return null;
    }
}
