/*
 * Feeds low-memory warnings to a running game and checks when the watch lets them pass, reports
 * them, freezes play and quits. Game sets up the scene and replaces the watch's machine size and
 * memory reading, so that warnings come only from the test; Warn raises them one per frame. The
 * machine size decides how many are let by, and the LowMemoryShow setting decides whether the
 * alert and exit follow. The last test covers parsing of the kernel's pressure text on its own.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Services.Memory;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Memory;

/// <summary>The low-memory watch over the real game: the warnings it lets go by, the alert, the report and the exit.</summary>
public sealed class MemoryWatchTests
{
    /// <summary>
    /// The reading is fixed at false so that the real state of the test machine cannot add a
    /// warning and upset the counts.
    /// </summary>
    static ScreensGame Game(long machineMegabytes, int lowMemoryShow = 1)
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("LowMemoryShow", lowMemoryShow);
        });
        var watch = g.Context.Memory!;
        watch.MachineMegabytes = machineMegabytes;
        watch.IsMemoryLow = () => false;
        return g;
    }

    static void Warn(ScreensGame g, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Application.RaiseLowMemory();
            g.Headless.Step(1);
        }
    }

    const string ReportPrefix = "Analytics design event: LowMemory:Android:";

    /// <summary>
    /// With 512 or 1024 MB three warnings pass and the fourth acts; with 3072 MB ten pass and the
    /// eleventh acts. Just before the limit there must be no alert, no report and normal time,
    /// which pins the change to that single warning.
    /// </summary>
    [Theory]
    [InlineData(1024L, 4)]
    [InlineData(512L, 4)]
    [InlineData(3072L, 11)]
    public void The_warning_that_persists_freezes_the_game_alerts_and_quits_3_s_later(long machine, int exitsAt)
    {
        using var g = Game(machine);
        var watch = g.Context.Memory!;

        Warn(g, exitsAt - 1);
        Assert.Equal((exitsAt - 1, false, 1f), (watch.WarningCount, watch.IsAlertShown, Time.timeScale));
        Assert.DoesNotContain(Debug.Lines, l => l.Text.StartsWith(ReportPrefix, StringComparison.Ordinal));

        Warn(g, 1);
        Assert.True(watch.IsAlertShown);
        Assert.Equal(0f, Time.timeScale);
        var report = Assert.Single(Debug.Lines, l => l.Text.StartsWith(ReportPrefix, StringComparison.Ordinal)).Text;
        // The report ends in two numbers parted by a slash. They are parsed with the invariant
        // culture so that the machine's decimal sign does not matter; the first must be above zero
        // and the second no smaller.
        var figures = report[ReportPrefix.Length..].Split('/').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(figures[0] > 0 && figures[1] >= figures[0], report);

        // Time.timeScale is 0 by now, so the exit delay must run on despite the freeze. At 2.8 s
        // the game is still up; three more warnings add no second report, and 0.3 s later the quit
        // has been asked for.
        g.Headless.RunSeconds(2.8f);
        Assert.False(Application.QuitRequested);
        Warn(g, 3);
        Assert.Single(Debug.Lines, l => l.Text.StartsWith(ReportPrefix, StringComparison.Ordinal));
        g.Headless.RunSeconds(0.3f);
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Count("Analytics design event: Exit:Direct"));
        Assert.Equal(1, Count("Analytics app event: Exit (Direct = 0)"));
    }

    /// <summary>
    /// On this machine size three of the six warnings are let by, and the fourth, fifth and sixth
    /// are each reported, hence 3. The four seconds that follow are longer than the exit delay, so
    /// a quit would have shown.
    /// </summary>
    [Fact]
    public void With_LowMemoryShow_0_the_game_never_quits_and_each_qualifying_warning_is_reported()
    {
        using var g = Game(1024L, lowMemoryShow: 0);

        Warn(g, 6);
        g.Headless.RunSeconds(4f);

        Assert.False(Application.QuitRequested);
        Assert.False(g.Context.Memory!.IsAlertShown);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, Debug.Lines.Count(l => l.Text.StartsWith(ReportPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_system_reading_short_memory_is_a_warning_and_the_developer_panels_switch_raises_one()
    {
        using var g = Game(3072L);
        var watch = g.Context.Memory!;
        var low = false;
        watch.IsMemoryLow = () => low;
        // A zero interval makes the watch read memory on each step, so one step with the reading
        // low gives exactly one warning. The reading is set back to false before the menus are
        // used, so the second warning can come only from the panel's button.
        watch.CheckEvery = TimeSpan.Zero;
        g.Headless.Step(5);
        Assert.Equal(0, watch.WarningCount);

        low = true;
        g.Headless.Step(1);
        Assert.Equal(1, watch.WarningCount);
        low = false;

        g.Press("HomeBtn");
        // The settings button is pressed once the main screen is fully opaque and no fade is
        // running, so the press does not land in the middle of a transition.
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");
        g.Press("SettingsBtn");
        g.Headless.Step(30);
        for (var i = 0; i < 5; i++)
        {
            g.Press("CheatPopupBtn");
        }
        g.Press("CheatMemoryBtn");
        Assert.Equal(2, watch.WarningCount);
    }

    /// <summary>
    /// No time passes between the press and the check, so the button does not wait out the delay.
    /// It is logged as Exit:Button, where the timed exit is logged as Exit:Direct.
    /// </summary>
    [Fact]
    public void The_alerts_Exit_quits_at_once()
    {
        using var g = Game(1024L);
        Warn(g, 4);

        g.Press("MemoryExitBtn");

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Count("Analytics design event: Exit:Button"));
    }

    /// <summary>
    /// The first case has a different number in each field that could be confused: 12.5 is avg10 of
    /// the "some" line, not its avg60 or the avg10 of "full". Empty, null and unparsable text all
    /// give 0, which reads as no pressure.
    /// </summary>
    [Theory]
    [InlineData("some avg10=12.50 avg60=3.00 avg300=1.00 total=1\nfull avg10=2.00 avg60=0.00 avg300=0.00 total=0", 12.5)]
    [InlineData("some avg10=0.00 avg60=0.00 avg300=0.00 total=0", 0.0)]
    [InlineData("", 0.0)]
    [InlineData(null, 0.0)]
    [InlineData("some avg10=x", 0.0)]
    public void The_kernels_pressure_figure_is_read_from_its_some_line(string? text, double share) =>
        Assert.Equal(share, MemoryPressure.StalledShare(text));
}
