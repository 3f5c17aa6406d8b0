/*
 * Picks the engine from the Store setting, ignoring case: SQLite without a connection string falls
 * back to leaderboard.db in the resolved data folder, while postgres without one, or any other
 * name, throws InvalidOperationException.
 */
namespace BrightVial.Server.Storage;

/// <summary>Opens the store the settings name.</summary>
public static class PlayerStores
{
    public static IPlayerStore Open(ServerSettings settings) => settings.Store.ToLowerInvariant() switch
    {
        "sqlite" => new SqlitePlayerStore(settings.ConnectionString
            ?? $"Data Source={Path.Combine(settings.ResolvedDataDir(), "leaderboard.db")}"),
        "postgres" or "postgresql" => new PostgresPlayerStore(settings.ConnectionString
            ?? throw new InvalidOperationException("BrightVial:ConnectionString is needed for the postgres store.")),
        _ => throw new InvalidOperationException($"BrightVial:Store is \"{settings.Store}\"; it must be sqlite or postgres."),
    };
}
