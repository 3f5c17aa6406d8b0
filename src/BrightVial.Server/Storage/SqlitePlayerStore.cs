using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace BrightVial.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, readers never wait for the
/// writer, and a commit survives a crash of the process (synchronous=NORMAL).
/// </summary>
public sealed class SqlitePlayerStore(string connectionString) : SqlPlayerStore
{
    // SQLite's memory statistics take one process-wide lock on every allocation, which busy
    // request threads fight over; the server never reads them.
    static SqlitePlayerStore()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_shutdown();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
        SQLitePCL.raw.sqlite3_initialize();
    }

    // One writer at a time in this process: waiting here is a queue, while waiting on SQLite's
    // file lock is a sleep that makes latencies jump.
    private readonly SemaphoreSlim writer = new(1, 1);

    private readonly ConditionalWeakTable<SQLitePCL.sqlite3, object> configured = [];

    // SQLite locks the whole database for a write transaction, so a row needs no lock of its own.
    protected override string LockRow => "";

    protected override async ValueTask<IDisposable?> WriteTurnAsync(CancellationToken cancel)
    {
        await writer.WaitAsync(cancel);
        return new Turn(writer);
    }

    private sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        var file = new SqliteConnectionStringBuilder(connectionString).DataSource;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using (var db = await OpenAsync(cancel))
            await Execute(db, null, "PRAGMA journal_mode=WAL", cancel);
        await base.InitializeAsync(cancel);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var db = new SqliteConnection(connectionString);
        await db.OpenAsync(cancel);
        // A pooled connection keeps its settings: set them once per underlying connection.
        if (configured.TryAdd(db.Handle!, true))
            await Execute(db, null, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=10000", cancel);
        return db;
    }

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        writer.Dispose();
        base.Dispose();
    }
}
