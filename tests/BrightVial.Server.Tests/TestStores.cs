using BrightVial.Server;
using Npgsql;

namespace BrightVial.Server.Tests;

/// <summary>
/// The two stores a test runs on. SQLite needs only a folder; PostgreSQL needs a server, named by
/// BRIGHTVIAL_TEST_POSTGRES (a connection string; .ci/run starts one and sets it). Without it the
/// PostgreSQL rows are skipped with a message on a developer's machine and fail under CI.
/// </summary>
public static class TestStores
{
    public const string PostgresVariable = "BRIGHTVIAL_TEST_POSTGRES";

    public static TheoryData<string> Both => new() { "sqlite", "postgres" };

    /// <summary>Settings for a fresh, empty store of the kind, and a clean-up to run after.</summary>
    public static (ServerSettings Settings, Action CleanUp) Fresh(string store)
    {
        var dir = Directory.CreateTempSubdirectory("bv-server-").FullName;
        var settings = new ServerSettings { Store = store, DataDir = dir, SigningKey = new string('k', 40) };
        if (store == "sqlite") return (settings, () => Directory.Delete(dir, true));

        var connection = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrEmpty(connection))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"CI must run the PostgreSQL rows: set {PostgresVariable}.");
            Skip.If(true, $"PostgreSQL rows skipped: {PostgresVariable} is not set (bash .ci/run starts a server and sets it).");
        }
        // Each test gets a schema of its own in the shared database.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        Run(connection!, $"CREATE SCHEMA {schema}");
        settings.ConnectionString = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema }.ConnectionString;
        return (settings, () =>
        {
            NpgsqlConnection.ClearAllPools();
            Run(connection!, $"DROP SCHEMA {schema} CASCADE");
            Directory.Delete(dir, true);
        });
    }

    private static void Run(string connection, string sql)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using var command = new NpgsqlCommand(sql, db);
        command.ExecuteNonQuery();
    }
}
