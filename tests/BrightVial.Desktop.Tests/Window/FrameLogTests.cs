/*
 * Plays 90 frames in a window with a frame log and checks the resulting CSV as a whole. Cells are
 * looked up by name through the header, so column order does not matter to the checks.
 */
using System.Globalization;

namespace BrightVial.Desktop.Tests;

/// <summary>The per-frame figures a window run writes with --frame-log.</summary>
public sealed class FrameLogTests
{
    [SkippableFact]
    public void Every_game_step_of_a_window_run_is_in_the_log_with_its_drawing_and_times()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var log = dir.File("frames.csv");

        var run = GameProcess.InWindow("--frames", "90", "--frame-log", log);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var lines = File.ReadAllLines(log);
        Assert.Equal(FrameLog.Header, lines[0]);
        var columns = FrameLog.Header.Split(',');
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.All(rows, r => Assert.Equal(columns.Length, r.Length));
        double Cell(string[] row, string column) => double.Parse(row[Array.IndexOf(columns, column)], CultureInfo.InvariantCulture);

        // One row can cover several steps or none, so the steps are summed rather than the rows
        // counted.
        Assert.Equal(90, rows.Sum(r => Cell(r, "steps")));
        var drawn = rows.Where(r => Cell(r, "drawn") == 1).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(Cell(r, "vertices") > 0 && Cell(r, "batches") > 0, string.Join(",", r)));
        Assert.All(rows.Skip(1), r => Assert.True(Cell(r, "interval_ms") > 0, string.Join(",", r)));
        var cpu = rows.Select(r => Cell(r, "cpu_ms")).ToList();
        // Comparing the column with its sorted self proves that processor time never falls from
        // row to row.
        Assert.Equal(cpu.Order(), cpu);
        Assert.True(cpu[^1] > cpu[0], "no processor time counted");
    }
}
