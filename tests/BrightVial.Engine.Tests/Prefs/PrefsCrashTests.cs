using System.Diagnostics;
using System.Globalization;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// The game killed in the middle of writing: every write whose call had returned is in the
/// file afterwards, and the file opens cleanly.
/// </summary>
public class PrefsCrashTests
{
    const int LinesBeforeKill = 3000;

    [Fact]
    public async Task Every_write_that_returned_before_a_kill_is_in_the_file()
    {
        using var dir = new TempDirectory();
        var writer = Path.Combine(AppContext.BaseDirectory, "BrightVial.PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is built beside the tests");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dir.PrefsFile);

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
            if (printed.Count == LinesBeforeKill && !killed)
            {
                child.Kill();
                killed = true;
            }
        }
        await child.WaitForExitAsync();
        var errors = await stderr;

        Assert.True(printed.Count >= LinesBeforeKill, $"the writer printed {printed.Count} lines; stderr: {errors}");
        Assert.Equal(137, child.ExitCode); // 128 + SIGKILL: it died mid-stream, it did not finish
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);

        using var log = new LogCapture(dir.Path);
        using var store = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Empty(log.Lines);
        Assert.Null(store.MovedAsidePath);
        foreach (var i in printed)
        {
            var key = "k" + i.ToString(CultureInfo.InvariantCulture);
            var (kind, text) = BrightVial.PrefsWriter.Program.ExpectedValue(i);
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
