/*
 * Keeps uploaded analytics events in a SQLite table whose primary key is the store id with the
 * event id, which is what makes a repeated upload harmless. The constructor creates the folder,
 * the file and the table, so adding and reading can rely on them. Each operation opens and
 * disposes its own connection; batches are written one at a time through a semaphore, while reads
 * do not wait for it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace BrightVial.Server.Events;

/// <summary>One analytics event as a game sent it: its store's id and row id name it once.</summary>
public sealed record ReceivedEvent(string Store, long Id, string? Player, string Time, string Run, string Sink, string Name, string? Value, string Parameters);

/// <summary>
/// The analytics events the games uploaded, in their own SQLite file ("events.db" in the
/// server's data folder), whatever store keeps the players. An event sent twice (a batch whose
/// answer was lost) is kept once.
/// </summary>
public sealed class ServerEventStore
{
    public const string FileName = "events.db";

    private readonly string connectionString;
    /// <summary>
    /// One permit: SQLite allows a single writer at a time, so batches queue here instead of
    /// competing for the database lock. It covers this instance only.
    /// </summary>
    private readonly SemaphoreSlim writer = new(1, 1);

    public ServerEventStore(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        connectionString = new SqliteConnectionStringBuilder { DataSource = FilePath }.ToString();
        using var connection = Open();
        using var create = connection.CreateCommand();
        // An existing table is left as it is, so a change to these columns does not reach a file
        // made earlier. Only player and value may be null.
        create.CommandText = """
            CREATE TABLE IF NOT EXISTS server_events (
                store TEXT NOT NULL, event_id INTEGER NOT NULL, player TEXT, received TEXT NOT NULL,
                time TEXT NOT NULL, run TEXT NOT NULL, sink TEXT NOT NULL, name TEXT NOT NULL, value TEXT, parameters TEXT NOT NULL,
                PRIMARY KEY (store, event_id))
            """;
        create.ExecuteNonQuery();
    }

    public string FilePath { get; }

    /// <summary>Keeps the events not held yet; returns how many were new.</summary>
    public async Task<int> AddAsync(IReadOnlyList<ReceivedEvent> events, DateTimeOffset received, CancellationToken cancel)
    {
        // Waits outside the try, so a cancelled wait does not release a permit it never took.
        await writer.WaitAsync(cancel);
        try
        {
            using var connection = Open();
            // The batch is one transaction: if an insert fails or is cancelled, it is disposed
            // without a commit and none of the batch stays.
            using var tx = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.Transaction = tx;
            // A row whose store and event id are already held is skipped, so the first copy stays
            // unchanged, with its player and received time.
            insert.CommandText = """
                INSERT OR IGNORE INTO server_events (store, event_id, player, received, time, run, sink, name, value, parameters)
                VALUES ($store, $id, $player, $received, $time, $run, $sink, $name, $value, $parameters)
                """;
            var added = 0;
            foreach (var e in events)
            {
                // The command is reused for each event, so the previous event's parameters must go
                // before the same names are added again.
                insert.Parameters.Clear();
                insert.Parameters.AddWithValue("$store", e.Store);
                insert.Parameters.AddWithValue("$id", e.Id);
                insert.Parameters.AddWithValue("$player", (object?)e.Player ?? DBNull.Value);
                // UTC in the round-trip format has a fixed width, so these texts sort in time
                // order.
                insert.Parameters.AddWithValue("$received", received.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
                insert.Parameters.AddWithValue("$time", e.Time);
                insert.Parameters.AddWithValue("$run", e.Run);
                insert.Parameters.AddWithValue("$sink", e.Sink);
                insert.Parameters.AddWithValue("$name", e.Name);
                insert.Parameters.AddWithValue("$value", (object?)e.Value ?? DBNull.Value);
                insert.Parameters.AddWithValue("$parameters", e.Parameters);
                // The insert reports 1 for a new row and 0 for a skipped one, so three events with
                // one already held add up to 2.
                added += await insert.ExecuteNonQueryAsync(cancel);
            }
            await tx.CommitAsync(cancel);
            return added;
        }
        finally
        {
            writer.Release();
        }
    }

    /// <summary>Every event held, in the order of their stores and row ids.</summary>
    public IReadOnlyList<ReceivedEvent> All()
    {
        using var connection = Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT store, event_id, player, time, run, sink, name, value, parameters FROM server_events ORDER BY store, event_id";
        using var reader = select.ExecuteReader();
        var list = new List<ReceivedEvent>();
        while (reader.Read())
        {
            // The numbers are positions in the SELECT list above and must change with it; 2 and 7
            // are the nullable columns.
            list.Add(new ReceivedEvent(reader.GetString(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3),
                reader.GetString(4), reader.GetString(5), reader.GetString(6), reader.IsDBNull(7) ? null : reader.GetString(7), reader.GetString(8)));
        }
        return list;
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
