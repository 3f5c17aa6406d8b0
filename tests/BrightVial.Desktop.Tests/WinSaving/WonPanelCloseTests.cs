using System.Globalization;
using System.Text;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// A player wins in a real window (under Xvfb), looks at the won panel without pressing Next
/// and closes the window with its close button (the WM_DELETE_WINDOW request a window manager
/// sends): the game ends normally and the whole win, its coins included, is in the store.
/// </summary>
public sealed class WonPanelCloseTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [SkippableFact]
    [Trait("Category", "WinSaving")]
    public void Closing_the_window_on_the_won_panel_keeps_the_whole_win_with_its_coins()
    {
        GameProcess.RequireVirtualDisplay();
        GameProcess.RequireTool("xdotool", "xdotool");
        using var dir = new TempDir();
        var win = RecordedWin.Make(dir.Path);
        var data = win.FreshData("window");
        var output = dir.File("game");
        // By the frame the rehearsal had the next level on the board, this player has long had the panel.
        var script = dir.File("close.sh");
        File.WriteAllText(script, Script(data, win.PanelReplayFile, output, win.NextLevelFrame));

        var run = GameProcess.RunRaw("xvfb-run", new Dictionary<string, string>(), Timeout, "-a", "-s", "-screen 0 1280x1024x24", "bash", script);
        var stderr = File.ReadAllText(output + ".err");

        Assert.True(run.ExitCode == 0, $"the windowed game ended with {run.ExitCode}: {run.Stdout}{run.Stderr}\n{stderr}");
        Assert.DoesNotContain("error:", stderr, StringComparison.Ordinal);
        var saved = WinKeys.Read(RecordedWin.PrefsFile(data));
        Assert.True(saved == win.After, $"after the close the store holds {saved}; the win saves {win.After} (before it: {win.Before})");
    }

    /// <summary>Starts the game in the window, waits for frame <paramref name="closeAt"/>, asks the window to close and waits for the game.</summary>
    static string Script(string data, string replay, string output, int closeAt)
    {
        var closer = Path.Combine(AppContext.BaseDirectory, "BrightVial.WindowCloser.dll");
        var frame = "frame " + closeAt.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.AppendLine("set -u");
        sb.AppendLine(CultureInfo.InvariantCulture, $"export BRIGHTVIAL_DATA_DIR=\"{data}\"");
        sb.AppendLine(CultureInfo.InvariantCulture, $"dotnet \"{GameProcess.GameDll}\" --replay \"{replay}\" --print-frames > \"{output}.out\" 2> \"{output}.err\" &");
        sb.AppendLine("game=$!");
        sb.AppendLine("for i in $(seq 1200); do");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  grep -qx \"{frame}\" \"{output}.out\" && break");
        sb.AppendLine("  kill -0 $game 2>/dev/null || { echo \"the game ended before the won panel\" >&2; exit 3; }");
        sb.AppendLine("  sleep 0.1");
        sb.AppendLine("done");
        sb.AppendLine("wid=$(xdotool search --name \"Bright Vial\" 2>/dev/null | head -n 1 || true)");
        sb.AppendLine("[ -n \"$wid\" ] || { echo \"no window\" >&2; kill $game; exit 3; }");
        sb.AppendLine(CultureInfo.InvariantCulture, $"dotnet \"{closer}\" \"$wid\" || {{ kill $game; exit 4; }}");
        sb.AppendLine("wait $game");
        return sb.ToString();
    }
}
