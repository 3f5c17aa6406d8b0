/*
 * Covers the window placement from its file to the real window. The first tests call FitTo, Save
 * and Load directly, with a temporary directory for those that need a file. The last one saves a
 * placement, runs the game on a virtual display with its data directory pointed there, reads the
 * opening geometry through xdotool, and loads the placement again after the game has ended.
 */
using System.Text.RegularExpressions;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

/// <summary>The window comes back where, how large and how full the player left it.</summary>
public sealed partial class WindowPlacementTests
{
    /// <summary>
    /// A window that would stick out is pushed back just far enough: 1280 - 500 = 780 and 1024 -
    /// 900 = 124. One larger than the display is cut to its size, which leaves 0,0 as the position.
    /// A display reported as 0x0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 900, 200, 60, 1280, 1024, 500, 900, 200, 60)]
    [InlineData(500, 900, 3000, 2000, 1280, 1024, 500, 900, 780, 124)]
    [InlineData(2000, 3000, -50, 10, 1280, 1024, 1280, 1024, 0, 0)]
    [InlineData(500, 900, 200, 60, 0, 0, 500, 900, 200, 60)]
    public void A_remembered_placement_is_fitted_onto_the_display(int w, int h, int x, int y, int displayW, int displayH, int fw, int fh, int fx, int fy)
    {
        var fitted = new WindowPlacement(w, h, x, y, false).FitTo(displayW, displayH);

        Assert.Equal(new WindowPlacement(fw, fh, fx, fy, false), fitted);
    }

    /// <summary>
    /// These files fail in different ways: readable figures outside the accepted range, the wrong
    /// JSON shape or value type, a literal null, and text cut off midway. Load answers null to them
    /// all, without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{ "Width": 50, "Height": 900, "X": 0, "Y": 0, "Fullscreen": false }""", "out of range")]
    [InlineData("""{ "Width": 500, "Height": 900, "X": 99999999, "Y": 0, "Fullscreen": false }""", "out of range")]
    [InlineData("""[1, 2]""", "not a valid placement")]
    [InlineData("""null""", "holds no placement")]
    [InlineData("""{ "Width": "wide", "Height": 900, "X": 0, "Y": 0, "Fullscreen": false }""", "not a valid placement")]
    [InlineData("""{ "Width": 500.5, "Height": 900, "X": 0, "Y": 0, "Fullscreen": false }""", "not a valid placement")]
    [InlineData("""{ "Width": 500, "Height": 900, "X": 0, "Y": 0, "Fullscreen": 1 }""", "not a valid placement")]
    [InlineData("""{ "Width": 500, "Height": 900""", "not a valid placement")]
    public void A_bad_placement_file_is_named_in_a_warning_and_ignored(string json, string problem)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(WindowPlacement.FileName), json);
        // The log is shared static state, so earlier lines must go before Load for the single-line
        // check below to count this call alone.
        Debug.Clear();

        Assert.Null(WindowPlacement.Load(dir.Path));

        var line = Assert.Single(Debug.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(dir.File(WindowPlacement.FileName), line.Text, StringComparison.Ordinal);
        Assert.Contains(problem, line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The negative X must survive the round trip: Load gives back what was saved, and fitting to a
    /// display is the separate FitTo step.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 370, 32, false)]
    [InlineData(1280, 1024, -20, 0, true)]
    public void A_saved_placement_loads_back_as_it_was(int w, int h, int x, int y, bool fullscreen)
    {
        using var dir = new TempDir();
        var placement = new WindowPlacement(w, h, x, y, fullscreen);

        placement.Save(dir.Path);

        Assert.Equal(placement, WindowPlacement.Load(dir.Path));
    }

    /// <summary>
    /// X, Y and Fullscreen are absent here and take their defaults, while the unknown Extra entry
    /// is skipped without spoiling the rest.
    /// </summary>
    [Fact]
    public void A_figure_missing_from_the_file_reads_as_zero()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(WindowPlacement.FileName), """{ "Width": 500, "Height": 900, "Extra": [1] }""");

        Assert.Equal(new WindowPlacement(500, 900, 0, 0, false), WindowPlacement.Load(dir.Path));
    }

    /// <summary>
    /// Matches two neighbouring lines of xdotool's getwindowgeometry output. Groups 1 and 2 are the
    /// position, 3 and 4 the size; the .* skips whatever follows the position on its line.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex Geometry();

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_opens_as_it_was_left_and_keeps_where_the_player_moved_it(bool fullscreen)
    {
        Xdotool.Require("window placement");
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // Must be saved before the script starts, since the game is to open from this file.
        new WindowPlacement(520, 880, 210, 70, fullscreen).Save(data);
        var script = dir.File("move.sh");
        // The game's own output is discarded so that stdout carries xdotool's report. The geometry
        // is read before the move, so it shows how the window opened. Ending on wait makes the
        // game's exit code the script's, and means the game has finished by the time the placement
        // is read back.
        File.WriteAllText(script, $$"""
            set -u
            export BRIGHTVIAL_DATA_DIR="{{data}}"
            dotnet "{{GameProcess.GameDll}}" --frames 900 > /dev/null &
            game=$!
            {{Xdotool.WaitForWindow}}
            xdotool getwindowgeometry "$wid"
            [ "{{fullscreen.ToString().ToLowerInvariant()}}" = true ] || { xdotool windowmove "$wid" 300 40; xdotool windowsize "$wid" 450 800; }
            wait $game
            """);

        var run = GameProcess.RunRaw("xvfb-run", new Dictionary<string, string>(), TimeSpan.FromSeconds(90), "-a", "-s", "-screen 0 1280x1024x24", "bash", script);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        var m = Geometry().Match(run.Stdout);
        Assert.True(m.Success, run.Stdout);
        // Xvfb has no window manager to stretch a fullscreen window, so only the windowed run's geometry is looked at.
        if (!fullscreen)
        {
            // The report gives the position first, so the groups are reordered here to read as
            // size, then position.
            Assert.Equal("520x880 at 210,70", $"{m.Groups[3].Value}x{m.Groups[4].Value} at {m.Groups[1].Value},{m.Groups[2].Value}");
        }
        var kept = WindowPlacement.Load(data);
        // Moved and resized by the player in a window; restored fullscreen, it closes fullscreen with the windowed placement kept under it.
        Assert.Equal(fullscreen ? new WindowPlacement(520, 880, 210, 70, true) : new WindowPlacement(450, 800, 300, 40, false), kept);
    }
}
