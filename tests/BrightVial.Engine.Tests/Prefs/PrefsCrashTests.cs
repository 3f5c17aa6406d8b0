using System.Diagnostics;
using System.Globalization;
using BrightVial.PrefsWriter;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// The game killed in the middle of writing: every write whose call had returned is in the
/// file afterwards, no batch is ever half in it, and the file opens cleanly.
/// </summary>
public class PrefsCrashTests
{
    [Fact]
    public async Task Every_write_that_returned_before_a_kill_is_in_the_file()
    {
        using var dir = new TempDirectory();
        var printed = await RunAndKill(dir, "singles", 3000);

        using var store = OpenCleanly(dir);
        foreach (var i in printed)
        {
            var key = "k" + N(i);
            var (kind, text) = Program.ExpectedValue(i);
            var actual = kind switch
            {
                PrefKind.Int => store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => store.GetFloat(key, -1f).ToString("R", CultureInfo.InvariantCulture),
                _ => store.GetString(key, "absent"),
            };
            Assert.True(text == actual, $"{key}: wrote {text}, read {actual}");
        }
        // The write after the last printed line may or may not have landed, nothing later.
        Assert.InRange(store.GetInt("last", -1), printed[^1], printed[^1] + 1);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(1500)]
    [InlineData(3000)]
    public async Task A_kill_among_batches_leaves_the_last_returned_batch_or_the_next_whole(int linesBeforeKill)
    {
        using var dir = new TempDirectory();
        var printed = await RunAndKill(dir, "batches", linesBeforeKill);

        using var store = OpenCleanly(dir);
        var n = store.GetInt("s0", -1);
        Assert.InRange(n, printed[^1], printed[^1] + 1);
        for (var j = 0; j < Program.BatchInts; j++)
        {
            Assert.Equal(n, store.GetInt("s" + N(j), -1));
        }
        Assert.Equal(n + 0.5f, store.GetFloat("f", -1f));
        Assert.Equal("v" + N(n), store.GetString("t", "absent"));
        Assert.Equal(new[] { "d" + N(n) }, store.Keys.Where(k => k.StartsWith('d')));
    }

    /// <summary>
    /// Runs the writer on the test's file in the given mode and kills it (SIGKILL) once it has
    /// printed <paramref name="linesBeforeKill"/> steps; returns the steps it printed, in order.
    /// </summary>
    static async Task<List<int>> RunAndKill(TempDirectory dir, string mode, int linesBeforeKill)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "BrightVial.PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is built beside the tests");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { writer, dir.PrefsFile, "normal", mode })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        // A writer that stops printing must fail the test, not hang it.
        using var watchdog = new Timer(_ => Kill(child), null, TimeSpan.FromSeconds(90), Timeout.InfiniteTimeSpan);

        Assert.Equal("open;", child.StandardOutput.ReadLine());
        var printed = new List<int>();
        var killed = false;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // A line cut off by the kill has no terminator and proves nothing.
            if (line.EndsWith(';'))
            {
                printed.Add(int.Parse(line.AsSpan(0, line.Length - 1), CultureInfo.InvariantCulture));
            }
            if (printed.Count == linesBeforeKill && !killed)
            {
                child.Kill();
                killed = true;
            }
        }
        await child.WaitForExitAsync();
        var errors = await stderr;

        Assert.True(printed.Count >= linesBeforeKill, $"the writer printed {printed.Count} lines; stderr: {errors}");
        Assert.Equal(137, child.ExitCode); // 128 + SIGKILL: it died mid-stream, it did not finish
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);
        return printed;
    }

    /// <summary>Opens the file the writer left: no log line, nothing moved aside.</summary>
    static SqlitePrefsStore OpenCleanly(TempDirectory dir)
    {
        using var log = new LogCapture(dir.Path);
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Empty(log.Lines);
        Assert.Null(store.MovedAsidePath);
        return store;
    }

    static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    static void Kill(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
