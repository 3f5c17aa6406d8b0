/*
 * Handles the import-players command: it checks the count, builds the settings from environment
 * variables and the remaining arguments, opens and initializes the store, then hands it a lazy
 * sequence of rows. The exit code is 2 for a bad count and 0 when the import is done.
 */
using System.Globalization;
using BrightVial.Cloud;
using BrightVial.Server.Storage;

namespace BrightVial.Server;

/// <summary>
/// Fills a store with made-up players for load tests: ids from <see cref="FirstId"/> on, star
/// totals spread over the whole range with more players low than high, as a real board has.
/// </summary>
public static class PlayerImport
{
    public const long FirstId = 100_000_000_000;

    public static async Task<int> RunAsync(string[] args)
    {
        // The caller has already made sure that args[1] exists. NumberStyles.None takes digits
        // only, so "-5", "1,000" and " 7" are refused.
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            Console.Error.WriteLine("import-players: give the number of players, e.g. import-players 100000");
            return 2;
        }
        var config = new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine(args[2..]).Build();
        var settings = config.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        using var store = PlayerStores.Open(settings);
        await store.InitializeAsync();
        var started = DateTime.UtcNow;
        await store.ImportAsync(Players(count, settings.ReadBounds()));
        Console.WriteLine($"imported {count} players in {(DateTime.UtcNow - started).TotalSeconds:F1} s");
        return 0;
    }

    public static IEnumerable<LeaderboardRow> Players(int count, ProgressBounds bounds)
    {
        // Seeding with the count makes a run repeatable: the same count and bounds give the same
        // rows.
        var random = new Random(count);
        var max = ProgressBounds.MaxStars * bounds.LevelsPerMode.Sum();
        for (var i = 0; i < count; i++)
        {
            // Cubing the share crowds players towards zero: with max 3000, a share of 0.5 gives
            // 375 stars, so about half the players fall below an eighth of the range.
            var share = random.NextDouble();
            yield return new LeaderboardRow
            {
                PlayerId = (FirstId + i).ToString(CultureInfo.InvariantCulture),
                Name = $"Player {i}",
                CountryId = "-1",
                Stars = (int)(max * share * share * share),
            };
        }
    }
}
