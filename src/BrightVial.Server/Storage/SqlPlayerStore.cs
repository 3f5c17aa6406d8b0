using System.Data;
using System.Data.Common;
using BrightVial.Cloud;

namespace BrightVial.Server.Storage;

/// <summary>
/// The player store on a SQL database. Ranks stay cheap at any number of players: beside the
/// rows it keeps a count of players per star total and per band of <see cref="BandWidth"/>
/// totals, changed in the same transaction as the row, so a rank is a sum over at most a few
/// hundred counts.
/// </summary>
public abstract partial class SqlPlayerStore : IPlayerStore
{
    private const string Columns = "id, name, country, star";

    /// <summary>How many star totals one band counts.</summary>
    public const int BandWidth = 100;

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS players (id TEXT PRIMARY KEY, name TEXT NOT NULL, country TEXT NOT NULL, star INTEGER NOT NULL)",
        "CREATE INDEX IF NOT EXISTS players_rank ON players (star DESC, id)",
        "CREATE TABLE IF NOT EXISTS star_counts (star INTEGER PRIMARY KEY, players BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS star_bands (band INTEGER PRIMARY KEY, players BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS progress (id TEXT PRIMARY KEY, record TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS friends (id TEXT NOT NULL, friend TEXT NOT NULL, PRIMARY KEY (id, friend))",
    ];

    /// <summary>An open connection with the engine's session settings applied.</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>What follows a SELECT that must lock the row it reads until the transaction ends.</summary>
    protected abstract string LockRow { get; }

    public virtual async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(cancel);
        await BeforeSchemaAsync(db, tx, cancel);
        foreach (var sql in Schema.Concat(AccountSchema)) await Execute(db, tx, sql, cancel);
        await tx.CommitAsync(cancel);
    }

    /// <summary>
    /// Waits for this process's turn to write, for engines that take one writer at a time;
    /// the others let every write go at once and lock rows instead.
    /// </summary>
    protected virtual ValueTask<IDisposable?> WriteTurnAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>Runs first inside the transaction that creates the tables.</summary>
    protected virtual Task BeforeSchemaAsync(DbConnection db, DbTransaction tx, CancellationToken cancel) => Task.CompletedTask;

    public async Task SetStarsAsync(LeaderboardRow row, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        // A new player gets a row with no total first, so the total it replaces is read under the row's lock.
        await Execute(db, tx, "INSERT INTO players (id, name, country, star) VALUES (@id, '', '', -1) ON CONFLICT (id) DO NOTHING", cancel, ("@id", row.PlayerId!));
        var old = Convert.ToInt32(await Scalar(db, tx, "SELECT star FROM players WHERE id = @id" + LockRow, cancel, ("@id", row.PlayerId!)));
        await Execute(db, tx, "UPDATE players SET name = @name, country = @country, star = @star WHERE id = @id", cancel,
            ("@id", row.PlayerId!), ("@name", row.Name ?? ""), ("@country", row.CountryId ?? ""), ("@star", row.Stars));
        if (old != row.Stars)
        {
            // Count rows change in ascending order, totals before bands, so two writers never
            // wait for each other's rows in a circle.
            var changes = new List<(int Star, int Delta)> { (row.Stars, 1) };
            if (old >= 0) changes.Add((old, -1));
            foreach (var (star, delta) in changes.OrderBy(c => c.Star))
                await Count(db, tx, "star_counts", "star", star, delta, cancel);
            foreach (var (band, delta) in changes.Select(c => (c.Star / BandWidth, c.Delta)).OrderBy(c => c.Item1))
                await Count(db, tx, "star_bands", "band", band, delta, cancel);
        }
        await tx.CommitAsync(cancel);
    }

    private static Task Count(DbConnection db, DbTransaction tx, string table, string key, int value, int delta, CancellationToken cancel) =>
        Execute(db, tx, $"INSERT INTO {table} ({key}, players) VALUES (@key, @delta) ON CONFLICT ({key}) DO UPDATE SET players = {table}.players + @delta", cancel,
            ("@key", value), ("@delta", delta));

    public async Task<IReadOnlyList<LeaderboardRow>> TopAsync(int count, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        return await Rows(db, $"SELECT {Columns} FROM players WHERE star >= 0 ORDER BY star DESC, id LIMIT @n", cancel, ("@n", count));
    }

    public async Task<IReadOnlyList<LeaderboardRow>> FriendsAsync(string playerId, int limit, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        return await Rows(db,
            "SELECT p.id, p.name, p.country, p.star FROM friends f JOIN players p ON p.id = f.friend " +
            "WHERE f.id = @id AND p.star >= 0 ORDER BY p.star DESC, p.id LIMIT @n", cancel, ("@id", playerId), ("@n", limit));
    }

    public async Task LinkFriendsAsync(string playerId, string friendId, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await Execute(db, null, "INSERT INTO friends (id, friend) VALUES (@a, @b), (@b, @a) ON CONFLICT DO NOTHING", cancel,
            ("@a", playerId), ("@b", friendId));
    }

    public async Task<string?> ProgressAsync(string playerId, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        var record = await Scalar(db, null, "SELECT record FROM progress WHERE id = @id", cancel, ("@id", playerId)) as string;
        return string.IsNullOrEmpty(record) ? null : record;
    }

    public async Task UpdateProgressAsync(string playerId, Func<string?, string> merge, CancellationToken cancel = default)
    {
        using var turn = await WriteTurnAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using var tx = await db.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        await Execute(db, tx, "INSERT INTO progress (id, record) VALUES (@id, '') ON CONFLICT (id) DO NOTHING", cancel, ("@id", playerId));
        var stored = await Scalar(db, tx, "SELECT record FROM progress WHERE id = @id" + LockRow, cancel, ("@id", playerId)) as string;
        var merged = merge(string.IsNullOrEmpty(stored) ? null : stored);
        await Execute(db, tx, "UPDATE progress SET record = @record WHERE id = @id", cancel, ("@id", playerId), ("@record", merged));
        await tx.CommitAsync(cancel);
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected static async Task Execute(DbConnection db, DbTransaction? tx, string sql, CancellationToken cancel, params (string Name, object Value)[] args)
    {
        await using var command = Command(db, tx, sql, args);
        await command.ExecuteNonQueryAsync(cancel);
    }

    protected static async Task<object?> Scalar(DbConnection db, DbTransaction? tx, string sql, CancellationToken cancel, params (string Name, object Value)[] args)
    {
        await using var command = Command(db, tx, sql, args);
        return await command.ExecuteScalarAsync(cancel);
    }

    protected static async Task<List<LeaderboardRow>> Rows(DbConnection db, string sql, CancellationToken cancel, params (string Name, object Value)[] args)
    {
        await using var command = Command(db, null, sql, args);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<LeaderboardRow>();
        while (await reader.ReadAsync(cancel))
            rows.Add(new LeaderboardRow { PlayerId = reader.GetString(0), Name = reader.GetString(1), CountryId = reader.GetString(2), Stars = reader.GetInt32(3) });
        return rows;
    }

    protected static DbCommand Command(DbConnection db, DbTransaction? tx, string sql, params (string Name, object Value)[] args)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
