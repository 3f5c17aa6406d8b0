/*
 * Tests how settings are layered: built-in defaults, then the game file, the player file and the
 * environment, a later source winning over an earlier one. A test writes the files it needs into a
 * temporary folder, fills the environment dictionary, calls Load, and then checks both the values
 * and the problem lines in the log. The log is static and outlives a test, so the constructor
 * clears it, while xUnit's new instance per test gives a fresh folder and dictionary. Two tests go
 * round Load: one reads the shipped file, the other works out the player's config directory.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class SettingsLoaderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brightvial-settings-").FullName;
    /// <summary>
    /// Load looks variables up here instead of in the process environment; a name that was not put
    /// in reads as null, which means not set.
    /// </summary>
    readonly Dictionary<string, string> environment = new();

    public SettingsLoaderTests() => Debug.Clear();

    /// <summary>
    /// Neither this file nor the player file exists until a test writes it, so leaving the write
    /// out is how a missing file is set up.
    /// </summary>
    string DefaultsFile => Path.Combine(dir, "resources-settings.json");

    string UserFile => Path.Combine(dir, "user-settings.json");

    GameSettings Load() => SettingsLoader.Load(new SettingsSources(DefaultsFile, UserFile, k => environment.GetValueOrDefault(k)));

    /// <summary>
    /// Takes warnings and errors alike. Tests that expect one problem use Assert.Single on it, so a
    /// second report of the same fault fails them too.
    /// </summary>
    static IReadOnlyList<LogLine> Problems => Debug.Lines.Where(l => l.Level != LogLevel.Normal).ToList();

    [Fact]
    public void Player_file_overrides_game_file_and_environment_overrides_both()
    {
        // The keys are spread so that each layer shows: InterstitialSeconds stays 2 from this
        // file, RewardedSeconds goes from 4 to 6, and RemoteFetchDelayMs goes from 100 to 200 to
        // 300.
        File.WriteAllText(DefaultsFile, """{ "InterstitialSeconds": 2, "RewardedSeconds": 4, "RemoteFetchDelayMs": 100, "AdOutcome": "NoFill" }""");
        File.WriteAllText(UserFile, """{ "RewardedSeconds": 6, "RemoteFetchDelayMs": 200, "AdjustRewardedMilestoneTokens": ["a", "b"] }""");
        environment["BRIGHTVIAL_REMOTE_FETCH_DELAY_MS"] = "300";
        // The first letter is lower case, unlike the enum member, so the match has to ignore case.
        environment["BRIGHTVIAL_AD_OUTCOME"] = "userClosesEarly";
        environment["BRIGHTVIAL_CROSSPROMO_ENABLED"] = "true";

        var s = Load();

        Assert.Equal(2f, s.InterstitialSeconds);
        Assert.Equal(6f, s.RewardedSeconds);
        Assert.Equal(300, s.RemoteFetchDelayMs);
        Assert.Equal(AdOutcome.UserClosesEarly, s.AdOutcome);
        Assert.True(s.CrosspromoEnabled);
        Assert.Equal(new[] { "a", "b" }, s.AdjustRewardedMilestoneTokens);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Each row is a file's content and a piece of the expected message. Where a good
    /// RewardedSeconds of 9 stands beside the fault, a loader that kept the good part would give 9
    /// instead of the game file's 4. The row with 2 for AdOutcome shows that an outcome is accepted
    /// by name only, not by its number.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"RewardedSeconds\": 9, ", "not valid JSON" },
        { "[1, 2]", "not a JSON object" },
        { """{ "RewardedSeconds": 9, "InterstitialSeconds": "abc" }""", "\"InterstitialSeconds\" must be a number" },
        { """{ "RewardedSeconds": 9, "AdOutcome": "Sometimes" }""", "\"AdOutcome\" must be one of" },
        { """{ "RewardedSeconds": 9, "AdOutcome": 2 }""", "\"AdOutcome\" must be one of" },
        { """{ "RewardedSeconds": -1 }""", "\"RewardedSeconds\" must not be negative" },
        { """{ "RewardedSeconds": 9, "RemoteFetchDelayMs": 1.5 }""", "\"RemoteFetchDelayMs\" must be a whole number" },
        { """{ "RewardedSeconds": 9, "ApiHmacKey": 12 }""", "\"ApiHmacKey\" must be text" },
        { """{ "RewardedSeconds": 9, "InterstitialSeconds": 1e30 }""", "\"InterstitialSeconds\" must be 0 to 30, got 1E+30" },
        { """{ "RewardedSeconds": 61 }""", "\"RewardedSeconds\" must be 0 to 60, got 61" },
        { """{ "RewardedSeconds": 9, "RemoteFetchDelayMs": 2147483647 }""", "\"RemoteFetchDelayMs\" must be 0 to 10000, got 2147483647" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_player_file_is_named_in_one_line_and_ignored_as_a_whole(string content, string problem)
    {
        File.WriteAllText(DefaultsFile, """{ "RewardedSeconds": 4 }""");
        File.WriteAllText(UserFile, content);

        var s = Load();

        // Its good values are not applied either: the file is ignored as a whole.
        Assert.Equal(4f, s.RewardedSeconds);
        var line = Assert.Single(Problems);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(UserFile, line.Text, StringComparison.Ordinal);
        Assert.Contains(problem, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_environment_value_is_named_and_ignored_while_the_others_apply()
    {
        // Unlike a file, the environment is judged value by value: the bad outcome leaves NoFill
        // from the file, while 0.25 still replaces 4.
        File.WriteAllText(DefaultsFile, """{ "RewardedSeconds": 4, "AdOutcome": "NoFill" }""");
        environment["BRIGHTVIAL_AD_OUTCOME"] = "Maybe";
        environment["BRIGHTVIAL_REWARDED_SECONDS"] = "0.25";

        var s = Load();

        Assert.Equal(AdOutcome.NoFill, s.AdOutcome);
        Assert.Equal(0.25f, s.RewardedSeconds);
        var line = Assert.Single(Problems);
        Assert.Contains("BRIGHTVIAL_AD_OUTCOME", line.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("BRIGHTVIAL_INTERSTITIAL_SECONDS", "1e30", "must be 0 to 30, got 1E+30")]
    [InlineData("BRIGHTVIAL_REWARDED_SECONDS", "600", "must be 0 to 60, got 600")]
    [InlineData("BRIGHTVIAL_REMOTE_FETCH_DELAY_MS", "2147483647", "must be 0 to 10000, got 2147483647")]
    public void An_environment_number_outside_its_range_is_named_and_the_file_value_kept(string name, string text, string problem)
    {
        File.WriteAllText(DefaultsFile, """{ "InterstitialSeconds": 2, "RewardedSeconds": 4, "RemoteFetchDelayMs": 100 }""");
        environment[name] = text;

        var s = Load();

        // All three are compared in each row, so a refused variable may change neither its own
        // setting nor the other two.
        Assert.Equal((2f, 4f, 100), (s.InterstitialSeconds, s.RewardedSeconds, s.RemoteFetchDelayMs));
        var line = Assert.Single(Problems);
        Assert.Equal($"Environment variable {name} ignored: it {problem}", line.Text);
    }

    [Fact]
    public void Every_number_setting_has_a_range_that_holds_its_default()
    {
        var defaults = new GameSettings();
        // Reflection finds the int and float settings, so a new one added without a
        // SettingRangeAttribute fails here and is named in the message.
        var numbers = typeof(GameSettings).GetProperties().Where(p => p.PropertyType == typeof(int) || p.PropertyType == typeof(float)).ToList();

        // Assert.All passes on an empty list, so without this line a filter that matched nothing
        // would look like success.
        Assert.NotEmpty(numbers);
        Assert.All(numbers, p =>
        {
            Assert.True(p.GetCustomAttributes(typeof(SettingRangeAttribute), false).Length == 1, p.Name + " has no range");
            // Problem returns null when the value lies within the range.
            Assert.Null(SettingRangeAttribute.Problem(p, p.GetValue(defaults)));
        });
    }

    [Fact]
    public void Unknown_keys_are_reported_but_the_rest_of_the_file_applies()
    {
        // The second key lacks the "ed" of the real name. Its 7 must not reach RewardedSeconds,
        // and the report is a warning because the file is still used.
        File.WriteAllText(DefaultsFile, """{ "RewardedSeconds": 4, "RewardSeconds": 7 }""");

        var s = Load();

        Assert.Equal(4f, s.RewardedSeconds);
        var line = Assert.Single(Problems);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("RewardSeconds", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_player_file_is_silent_and_missing_game_file_falls_back_to_built_in_defaults()
    {
        var s = Load();

        Assert.Equal(new GameSettings().RewardedSeconds, s.RewardedSeconds);
        var line = Assert.Single(Problems);
        Assert.Contains(DefaultsFile, line.Text, StringComparison.Ordinal);
        // This searches the whole log rather than Problems, so the absent player file may not be
        // mentioned even in a normal line.
        Assert.DoesNotContain(Debug.Lines, l => l.Text.Contains(UserFile, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_file_loads_cleanly_and_holds_the_built_in_defaults_without_keys()
    {
        var shipped = Path.Combine(Resources.Root, SettingsSources.FileName);
        // With no player file and a lookup that finds nothing, the shipped file is the only source
        // above the built-in defaults.
        var s = SettingsLoader.Load(new SettingsSources(shipped, null, _ => null));

        Assert.Empty(Problems);
        var builtIn = new GameSettings();
        // Going through the loader's own names means that a default changed in code but not in the
        // shipped file, or the other way round, fails here.
        foreach (var name in SettingsLoader.Names)
        {
            var p = typeof(GameSettings).GetProperty(name)!;
            Assert.Equal(p.GetValue(builtIn), p.GetValue(s));
        }
        Assert.Equal("", s.ApiHmacKey);
        Assert.Equal("http://127.0.0.1:5080/", s.LeaderboardBaseUrl);
        // The .invalid top-level domain is reserved and never resolves, so the shipped publisher
        // address leads to no real server.
        Assert.Contains(".invalid/", s.PublisherBaseUrl, StringComparison.Ordinal);
    }

    /// <summary>
    /// The XDG rules ignore a relative XDG_CONFIG_HOME, so the second row falls back to .config
    /// under HOME just as the unset one does. Passing isLinux makes the result independent of the
    /// test machine, and "/unused" would show up in the path if the other folder lookup were used.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/BrightVial")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.config/BrightVial")]
    [InlineData(null, "/home/ann", "/home/ann/.config/BrightVial")]
    public void The_player_file_lives_in_the_XDG_config_directory(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        var dirName = SettingsSources.ConfigDirectory(k => env.GetValueOrDefault(k), isLinux: true, _ => "/unused");
        Assert.Equal(expected, dirName);
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }
}
