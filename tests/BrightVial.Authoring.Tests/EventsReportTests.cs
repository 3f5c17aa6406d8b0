/*
 * Writes small event stores for two made-up players under a temporary folder, then looks at them
 * in two ways. One test reads the stores back through PlayerEvents and compares the figures
 * EventFigures derives from them. The others run the events-report command and check its exit
 * code, its page and its plot files. The expected numbers all follow from the events listed in
 * TwoPlayers, so an event added there can change several assertions.
 */
using BrightVial.Authoring.Events;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Events;

namespace BrightVial.Authoring.Tests;

/// <summary>The events report: its figures from two players' event stores, and the page it writes.</summary>
public sealed class EventsReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("bv-events-report-").FullName;

    public void Dispose()
    {
        // SQLite connections return to a pool with their file still open, and an open file can
        // block the deletion on some systems, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A player's own event store, as the game leaves it in their data folder.</summary>
    void Player(string name, params EventRecord[] events)
    {
        using var store = EventStore.Open(Path.Combine(folder, name));
        foreach (var e in events)
        {
            store.Append(e);
        }
    }

    /// <summary>
    /// The id carries its details between colons; in the ids below the last part is the level the
    /// figures are grouped by.
    /// </summary>
    static EventRecord Design(string id) => AnalyticsLog.Record("design", id, null);

    static EventRecord Attribution(string token, string key, int value) => AnalyticsLog.Record("attribution", token, null, (key, value));

    void TwoPlayers()
    {
        // Level 2 is started twice here on purpose: the funnel counts players and not starts, so
        // it still adds one.
        Player("a",
            Design("Progression:Start:Classic:1"), Design("Progression:Start:Classic:2"), Design("Progression:Start:Classic:2"),
            Design("Cause_failure:Blocked:2"), Design("Cause_failure:NoMovesLeft:2"), Design("Simple_Undo:1:2"), Design("XtraTubeAdded:1:1"),
            Design("Vadiv_RV:Suggested:Hint_InGame:2"), Design("Vadiv_RV:First_Suggested:Hint_InGame:2"), Design("Vadiv_RV:Clicked:Hint_InGame:2"),
            Attribution("ret001", "day", 1));
        // The Timed start shares level 1 with the first player's Classic start, and the revenue
        // attribution must stay out of the days players came back.
        Player("b",
            Design("Progression:Start:Timed:1"), Design("Vadiv_RV:Suggested:Skip_GameLose:1"), Design("Ads:Reward:HintsReward:Timed:1"),
            Attribution("ret003", "day", 3), Attribution("inter0", "revenue", 0));
    }

    [Fact]
    public void The_figures_count_players_per_level_causes_powerups_the_rewarded_steps_and_the_days_players_came_back()
    {
        TwoPlayers();

        var f = EventFigures.Of(PlayerEvents.Read([folder]));

        Assert.Equal(2, f.Players);
        // Both players started level 1, in different modes, and one started level 2, which gives 2
        // and 1.
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [2] = 1 }, f.Funnel);
        Assert.Equal(new Dictionary<int, int> { [2] = 1 }, f.Failures["Blocked"]);
        Assert.Equal(new Dictionary<int, int> { [2] = 1 }, f.Failures["NoMovesLeft"]);
        // Each tuple is power-up, level and uses: Simple_Undo:1:2 becomes one undo on level 2, and
        // the HintsReward ad one video hint on level 1. The order of the tuples is compared too.
        Assert.Equal([("extra tube", 1, 1), ("hint (video)", 1, 1), ("undo", 2, 1)],
            f.PowerupUses.SelectMany(p => p.Value.Select(l => (p.Key, l.Key, l.Value))));
        // Each player has one Suggested event, making 2; First_Suggested is not added to them. No
        // reward was taken, and a missing step reads as 0.
        Assert.Equal((2, 1, 0), (f.Rewarded.GetValueOrDefault("Suggested"), f.Rewarded.GetValueOrDefault("Clicked"), f.Rewarded.GetValueOrDefault("Taken")));
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [3] = 1 }, f.Retained);
    }

    [Fact]
    public void The_report_command_writes_a_page_with_its_five_plots()
    {
        TwoPlayers();
        // The report goes inside the folder that is being read, next to the players' own folders.
        var output = Path.Combine(folder, "report");

        Assert.Equal(0, Program.Main(["events-report", folder, "--out", output]));

        var page = File.ReadAllText(Path.Combine(output, "index.html"));
        Assert.Contains("2 players, levels up to 2", page, StringComparison.Ordinal);
        foreach (var plot in new[] { "funnel.png", "failures.png", "powerups.png", "rewarded.png", "retention.png" })
        {
            Assert.Contains($"src=\"{plot}\"", page, StringComparison.Ordinal);
            // The size limit catches a plot that was created but left empty; the file name is the
            // failure message.
            Assert.True(new FileInfo(Path.Combine(output, plot)).Length > 1000, plot);
        }
    }

    /// <summary>
    /// No player is written first, so the folder is empty and the command must return 1.
    /// </summary>
    [Fact]
    public void A_report_without_events_fails_and_says_so() =>
        Assert.Equal(1, Program.Main(["events-report", folder, "--out", Path.Combine(folder, "report")]));
}
