using System.Globalization;
using BrightVial.Engine;
using Microsoft.Data.Sqlite;

namespace BrightVial.Game.Services.Events;

/// <summary>
/// The player's analytics events in one SQLite table (time, run, sink, name, value,
/// parameters), oldest first, until the server has them. The table holds at most
/// <see cref="Cap"/> events: past it the oldest go, so a game that never reaches a server keeps
/// a bounded file. A file the disk refuses is named once in the log and the events of the run
/// are kept in memory instead; recording never stops the game.
/// </summary>
public sealed class EventStore : IDisposable
{
    public const string FileName = "events.db";

    /// <summary>Events kept when none reaches the server: a few months of daily play.</summary>
    public const int DefaultCap = 20_000;

    const string CreateTable = "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, run TEXT NOT NULL, sink TEXT NOT NULL, name TEXT NOT NULL, value TEXT, parameters TEXT NOT NULL)";

    SqliteConnection connection;
    int count;
    bool failed;

    EventStore(SqliteConnection connection, int cap, string? filePath)
    {
        this.connection = connection;
        Cap = Math.Max(1, cap);
        FilePath = filePath;
        if (filePath is not null)
        {
            // Events are kept on the game's thread as they happen: a write-ahead log that syncs at
            // its checkpoints, as the preferences use, keeps each one well under a millisecond. A
            // power cut may cost the last few events, never the file.
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = NORMAL");
        }
        Execute(CreateTable);
        StoreId = ReadOrMakeStoreId();
        count = CountRows();
    }

    /// <summary>
    /// This store's own id, kept in the file: with each event's row id it names the event once on
    /// the server, so a batch sent again is stored once. A new file is a new id, so row ids that
    /// start again never clash with ones sent before.
    /// </summary>
    public string StoreId { get; private set; }

    string ReadOrMakeStoreId()
    {
        Execute("CREATE TABLE IF NOT EXISTS store (id TEXT NOT NULL)");
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT id FROM store LIMIT 1";
        if (select.ExecuteScalar() is string kept && kept.Length > 0)
        {
            return kept;
        }
        var made = Guid.NewGuid().ToString("N");
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO store (id) VALUES ($id)";
        insert.Parameters.AddWithValue("$id", made);
        insert.ExecuteNonQuery();
        return made;
    }

    /// <summary>The store the sinks append to: the player's file when the run plays from one, else memory.</summary>
    public static EventStore Current { get; set; } = InMemory();

    /// <summary>The most events kept.</summary>
    public int Cap { get; }

    /// <summary>The file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Events held now.</summary>
    public int Count => count;

    /// <summary>A store that lasts as long as the process.</summary>
    public static EventStore InMemory(int cap = DefaultCap)
    {
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        return new EventStore(memory, cap, null);
    }

    /// <summary>The store in <paramref name="folder"/>; a file that cannot be opened gives a store in memory, with one warning.</summary>
    public static EventStore Open(string folder, int cap = DefaultCap)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            file.Open();
            return new EventStore(file, cap, path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Analytics events file '{path}' cannot be used ({e.Message}); this run's events are kept in memory");
            return InMemory(cap);
        }
    }

    /// <summary>Keeps <paramref name="e"/>; past the cap the oldest events make room.</summary>
    public void Append(EventRecord e)
    {
        try
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO events (time, run, sink, name, value, parameters) VALUES ($t, $r, $s, $n, $v, $p)";
            insert.Parameters.AddWithValue("$t", e.TimeUtc.ToString("O", CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$r", e.Run);
            insert.Parameters.AddWithValue("$s", e.Sink);
            insert.Parameters.AddWithValue("$n", e.Name);
            insert.Parameters.AddWithValue("$v", (object?)e.Value ?? DBNull.Value);
            insert.Parameters.AddWithValue("$p", e.Parameters);
            insert.ExecuteNonQuery();
            count++;
            if (count > Cap)
            {
                using var trim = connection.CreateCommand();
                trim.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events ORDER BY id LIMIT $k)";
                trim.Parameters.AddWithValue("$k", count - Cap);
                count -= trim.ExecuteNonQuery();
            }
        }
        catch (SqliteException problem)
        {
            FallBackToMemory(problem);
        }
    }

    /// <summary>The <paramref name="limit"/> oldest events.</summary>
    public IReadOnlyList<StoredEvent> Oldest(int limit) => Read("SELECT id, time, run, sink, name, value, parameters FROM events ORDER BY id LIMIT " + Math.Max(0, limit).ToString(CultureInfo.InvariantCulture));

    /// <summary>Every event held, oldest first (the report's reading).</summary>
    public IReadOnlyList<StoredEvent> All() => Read("SELECT id, time, run, sink, name, value, parameters FROM events ORDER BY id");

    /// <summary>Drops the events the server has: those with these ids.</summary>
    public void Delete(IEnumerable<long> ids)
    {
        try
        {
            using var tx = connection.BeginTransaction();
            using var delete = connection.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM events WHERE id = $id";
            var id = delete.Parameters.Add("$id", SqliteType.Integer);
            foreach (var one in ids)
            {
                id.Value = one;
                count -= delete.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (SqliteException problem)
        {
            FallBackToMemory(problem);
        }
    }

    IReadOnlyList<StoredEvent> Read(string sql)
    {
        var list = new List<StoredEvent>();
        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = sql;
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var time = DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
                list.Add(new StoredEvent(reader.GetInt64(0), new EventRecord(time, reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.IsDBNull(5) ? null : reader.GetString(5), reader.GetString(6))));
            }
        }
        catch (SqliteException problem)
        {
            FallBackToMemory(problem);
        }
        return list;
    }

    int CountRows()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT COUNT(*) FROM events";
        return Convert.ToInt32(select.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The file stopped taking writes (a full or failing disk): the rest of the run keeps its events in memory.</summary>
    void FallBackToMemory(SqliteException problem)
    {
        if (failed)
        {
            return;
        }
        failed = true;
        Debug.LogWarning($"Analytics events file '{FilePath ?? "memory"}' stopped taking events ({problem.Message}); the rest of this run's events are kept in memory");
        connection.Dispose();
        connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(CreateTable);
        StoreId = ReadOrMakeStoreId();
        count = 0;
    }

    public void Dispose() => connection.Dispose();
}
