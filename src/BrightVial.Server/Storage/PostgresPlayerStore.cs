using System.Data.Common;
using BrightVial.Cloud;
using Npgsql;
using NpgsqlTypes;

namespace BrightVial.Server.Storage;

/// <summary>
/// The shared store: a PostgreSQL database that any number of server instances use at once.
/// Writes of one player lock that player's row, so concurrent writes never lose each other.
/// </summary>
public sealed class PostgresPlayerStore(string connectionString) : SqlPlayerStore
{
    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Tuned(connectionString));

    /// <summary>Prepares the server's few statements once per connection, unless the connection string says otherwise.</summary>
    private static string Tuned(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Auto Prepare", StringComparison.OrdinalIgnoreCase)) builder.MaxAutoPrepare = 32;
        return builder.ConnectionString;
    }

    protected override string LockRow => " FOR UPDATE";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    // Two instances starting together would both create the tables: one waits for the other.
    // A schema named by the connection's search path is made when it is missing.
    protected override async Task BeforeSchemaAsync(DbConnection db, DbTransaction tx, CancellationToken cancel)
    {
        await Execute(db, tx, "SELECT pg_advisory_xact_lock(4747)", cancel);
        var schema = new NpgsqlConnectionStringBuilder(connectionString).SearchPath?.Split(',')[0].Trim();
        if (!string.IsNullOrEmpty(schema))
            await Execute(db, tx, $"CREATE SCHEMA IF NOT EXISTS \"{schema.Replace("\"", "\"\"", StringComparison.Ordinal)}\"", cancel);
    }

    protected override async Task InsertRowsAsync(DbConnection db, DbTransaction tx, IEnumerable<LeaderboardRow> rows, CancellationToken cancel)
    {
        await using var writer = await ((NpgsqlConnection)db).BeginBinaryImportAsync("COPY players (id, name, country, star) FROM STDIN (FORMAT BINARY)", cancel);
        foreach (var row in rows)
        {
            await writer.StartRowAsync(cancel);
            await writer.WriteAsync(row.PlayerId!, NpgsqlDbType.Text, cancel);
            await writer.WriteAsync(row.Name ?? "", NpgsqlDbType.Text, cancel);
            await writer.WriteAsync(row.CountryId ?? "", NpgsqlDbType.Text, cancel);
            await writer.WriteAsync(row.Stars, NpgsqlDbType.Integer, cancel);
        }
        await writer.CompleteAsync(cancel);
    }

    public override void Dispose()
    {
        source.Dispose();
        base.Dispose();
    }
}
