/*
 * Checks how the server turns a mode list file into the limits it puts on level records and star
 * totals. The tests enter at three depths: ServerApp.Build for lists that must stop the start,
 * ServerSettings.ReadBounds for the default list, and a running server for the limits as a client
 * meets them. Those that set ModesFile write the list into the data directory of fresh settings
 * before the server is built, because the build already reads it.
 */
using System.Text.Json.Nodes;
using BrightVial.Cloud;

namespace BrightVial.Server.Tests;

/// <summary>The level counts that bound every record and star total come from the game's mode list.</summary>
public class ModeListTests
{
    /// <summary>
    /// Errors count modes from 1: in the sixth row Classic is sound, so the fault is reported for
    /// mode 2. A count of 2.5 gets the same message as a missing one, while 0 is a whole number and
    /// is refused for its value.
    /// </summary>
    public static TheoryData<string?, string> BrokenLists => new()
    {
        // file text (null: no file), what the error names
        { null, "cannot be read" },
        { "not json", "is not usable" },
        { "[1500, 500]", "no \"modes\" list" },
        { "{\"modes\":[]}", "\"modes\" list is empty" },
        { "{\"modes\":[{\"name\":\"Classic\"}]}", "mode 1 has no whole \"totalLvls\"" },
        { "{\"modes\":[{\"name\":\"Classic\",\"totalLvls\":20},{\"name\":\"Timed\",\"totalLvls\":0}]}", "mode 2 \"totalLvls\" is 0" },
        { "{\"modes\":[{\"name\":\"Classic\",\"totalLvls\":2.5}]}", "mode 1 has no whole \"totalLvls\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_missing_or_broken_mode_list_stops_the_start_with_an_error_naming_the_file_and_its_fault(string? text, string fault)
    {
        var (settings, cleanUp) = TestStores.Fresh("sqlite");
        // The build is expected to throw, so no RunningServer takes over the clean-up and it has
        // to run here, also when an assertion fails.
        try
        {
            settings.ModesFile = Path.Combine(settings.DataDir!, "modes.json");
            if (text is not null) File.WriteAllText(settings.ModesFile, text);

            // The fault must surface in Build itself, before PrepareAsync or a listening port.
            var error = Assert.Throws<ServerStartupException>(() => ServerApp.Build([], settings));

            Assert.Contains(settings.ModesFile, error.Message);
            Assert.Contains(fault, error.Message);
            Assert.Contains("BrightVial:ModesFile", error.Message);
        }
        finally
        {
            cleanUp();
        }
    }

    [Fact]
    public void Without_a_setting_the_server_reads_the_game_s_own_mode_list_shipped_beside_it()
    {
        // Climbs from the test output directory to the folder holding BrightVial.slnx; run outside
        // the repository, the climb passes the root and fails on a null parent.
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repo.FullName, "BrightVial.slnx"))) repo = repo.Parent!;
        var gameList = Path.Combine(repo.FullName, "resources", "LevelPresets", "modes.json");
        var modes = JsonNode.Parse(File.ReadAllText(gameList))!["modes"]!.AsArray();

        var bounds = new ServerSettings().ReadBounds();

        Assert.Equal(File.ReadAllText(gameList), File.ReadAllText(new ServerSettings().ResolvedModesFile()));
        // LevelsPerMode holds one count per mode in the order of the file, which is the order
        // progress records use too.
        Assert.Equal(modes.Select(m => m!["totalLvls"]!.GetValue<int>()), bounds.LevelsPerMode);
    }

    [Fact]
    public async Task A_server_on_a_mode_list_of_its_own_bounds_star_totals_and_records_by_its_counts()
    {
        var (settings, cleanUp) = TestStores.Fresh("sqlite");
        settings.ModesFile = Path.Combine(settings.DataDir!, "modes.json");
        File.WriteAllText(settings.ModesFile, "{\"modes\":[{\"name\":\"Classic\",\"totalLvls\":5},{\"name\":\"Timed\",\"totalLvls\":2}]}");
        await using var server = await RunningServer.StartAsync(settings, cleanUp);
        var ann = await server.LoginAsync("111");
        static string Stars(int n) => $"{{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":{n}}}";

        // Three stars on each of 7 levels at most.
        Assert.Equal(400, (await server.WriteAsync(Stars(22), ann)).Status);
        Assert.Equal(200, (await server.WriteAsync(Stars(21), ann)).Status);

        // The record claims more than the list allows, and the write is still accepted, then
        // trimmed. Unlocked levels stop at one past the mode's count (40 becomes 5 + 1 = 6, 9
        // becomes 2 + 1 = 3), star arrays are cut from 8 to 5 and from 3 to 2, and the third mode
        // is dropped because the list has two.
        var record = new ProgressRecord { UnlockedLevels = [40, 9, 9], LevelData = [new LevelStars([3, 3, 3, 3, 3, 3, 3, 3]), new LevelStars([1, 1, 1])] };
        Assert.Equal(200, (await server.WriteAsync("{\"user_facebook\":\"111\",\"progression\":" + ProgressJson.Write(record) + "}", ann)).Status);
        var kept = ProgressJson.Read((await server.Store.ProgressAsync("111"))!)!;
        Assert.Equal([6, 3], kept.UnlockedLevels!);
        Assert.Equal([5, 2], kept.LevelData!.Select(m => m.Stars!.Length));
    }
}
