using Microsoft.Data.Sqlite;

namespace BrightVial.Engine;

/// <summary>
/// The player's preferences in one SQLite file (one row a key), with every value also held
/// in memory so reads never touch the file.
/// </summary>
/// <remarks>
/// Each Set and Delete is its own committed transaction before the call returns, and each
/// <see cref="PrefsBatch"/> one transaction of all its changes. The file
/// is in WAL mode with synchronous=NORMAL by default: a commit is then in the operating
/// system's hands when the call returns, so it survives the game crashing or being killed,
/// at about a quarter of the cost of synchronous=FULL (which also survives a power cut; see
/// <see cref="PrefsSync"/> and the prefs write benchmark). Writing the value a key already
/// holds does not touch the file.
/// <para>
/// Opening never throws for a bad file. A file that is not a readable preferences database is
/// moved aside with one error line in the developer log and the store starts empty. A file the
/// disk or the system will not let us use now (an I/O, full-disk, permission or read-only error)
/// stays where it is and is loaded read-only when it can be read (<see cref="IsReadOnlyCopy"/>);
/// then, as when no file can be used at all, the store keeps values for this session only
/// (<see cref="IsPersistent"/> is false).
/// </para>
/// </remarks>
public sealed class SqlitePrefsStore : PrefsStoreBase, IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;
    readonly SqliteParameter keyParam;
    readonly SqliteParameter kindParam;
    readonly SqliteParameter intParam;
    readonly SqliteParameter realParam;
    readonly SqliteParameter textParam;
    readonly SqliteParameter deleteKeyParam;
    /// <summary>Keys whose last change did not reach the file (their value in memory, or their deletion).</summary>
    readonly HashSet<string> unsaved = new(StringComparer.Ordinal);

    /// <summary>A deletion of every key did not reach the file: the file must be emptied before the rest is written.</summary>
    bool deleteAllUnsaved;
    bool failing;
    bool disposed;

    SqlitePrefsStore(SqliteConnection connection, string filePath, bool isPersistent, string? movedAsidePath, PrefsSync sync, bool createTable)
    {
        this.connection = connection;
        FilePath = filePath;
        IsPersistent = isPersistent;
        MovedAsidePath = movedAsidePath;

        if (isPersistent)
        {
            var mode = Pragma("PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Debug.LogWarning($"Preferences file '{filePath}' could not use WAL mode (journal mode is {mode}); writes are slower.");
            }
            Pragma(sync == PrefsSync.Full ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
        }
        if (createTable)
        {
            using var transaction = connection.BeginTransaction();
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = PrefsSchema.CreateSql;
            create.ExecuteNonQuery();
            transaction.Commit();
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = PrefsSchema.UpsertSql;
        keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
        intParam = upsert.Parameters.Add("$int", SqliteType.Integer);
        realParam = upsert.Parameters.Add("$real", SqliteType.Real);
        textParam = upsert.Parameters.Add("$text", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = PrefsSchema.DeleteSql;
        deleteKeyParam = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = PrefsSchema.DeleteAllSql;
        upsert.Prepare();
        delete.Prepare();
        deleteAll.Prepare();

        LoadRows();
    }

    /// <summary>The open database (the file, or the in-memory copy); tests make it refuse writes as a full disk does.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>The file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values last only for this session.</summary>
    public bool IsPersistent { get; }

    /// <summary>Where a bad file found at <see cref="FilePath"/> was moved at open, if one was.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>
    /// Opens (or creates) the preferences file at <paramref name="path"/>, by default
    /// <see cref="PrefsLocation.DefaultFilePath"/>. Never throws for a missing, damaged or locked file.
    /// </summary>
    public static SqlitePrefsStore Open(string? path = null, PrefsSync sync = PrefsSync.Normal) =>
        Open(path, sync, PrefsConnector.Default);

    internal static SqlitePrefsStore Open(string? path, PrefsSync sync, PrefsConnector connector)
    {
        var file = Path.GetFullPath(path ?? PrefsLocation.DefaultFilePath());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ForThisSession(file, $"cannot be made, its folder cannot be created ({ex.Message})");
        }

        var check = PrefsFileGuard.Check(file, connector);
        string? moved = null;
        switch (check.Status)
        {
            case PrefsFileStatus.InUse:
                return ForThisSession(file, $"is locked by another process ({check.Problem})");
            case PrefsFileStatus.Unreadable:
                return ReadOnlyCopy(file, check.Problem, connector);
            case PrefsFileStatus.Bad:
                try
                {
                    moved = PrefsFileGuard.MoveAside(file, "corrupt", DateTime.Now);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return ForThisSession(file, $"{check.Problem} and could not be moved aside ({ex.Message})");
                }
                Debug.LogError($"Preferences file '{file}' {check.Problem}; moved it to '{moved}' and started with empty preferences.");
                break;
            case PrefsFileStatus.Missing when PrefsFileGuard.HasOrphanSideFiles(file):
                // A write-ahead log without its database would be replayed into the new file.
                try
                {
                    moved = PrefsFileGuard.MoveAside(file, "orphan", DateTime.Now);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return ForThisSession(file, $"is missing but its SQLite side files are left and could not be moved aside ({ex.Message})");
                }
                Debug.LogWarning($"Preferences file '{file}' is missing but its SQLite side files were left; moved them to '{moved}-wal/-shm'.");
                break;
        }

        SqliteConnection? connection = null;
        try
        {
            connection = connector.Open(file, SqliteOpenMode.ReadWriteCreate);
            if (connector.IsReadOnly(connection))
            {
                connection.Dispose();
                return ReadOnlyCopy(file, "is read-only (or its folder is)", connector);
            }
            return new SqlitePrefsStore(connection, file, true, moved, sync, createTable: check.Status != PrefsFileStatus.Ready);
        }
        catch (SqliteException ex)
        {
            connection?.Dispose();
            return check.Status == PrefsFileStatus.Ready
                ? ReadOnlyCopy(file, $"cannot be opened for writing ({ex.Message})", connector)
                : ForThisSession(file, $"cannot be opened for writing ({ex.Message})");
        }
    }

    /// <summary>
    /// True from a write that failed (a single key or a batch) until a later write reaches the
    /// file; the changes of single keys made meanwhile are held in memory and written then.
    /// </summary>
    public bool WritesFailing
    {
        get
        {
            lock (Gate)
            {
                return failing;
            }
        }
    }

    /// <summary>The number of changes held in memory that have not reached the file.</summary>
    public int UnsavedCount
    {
        get
        {
            lock (Gate)
            {
                // A deletion of every key still to be written counts as one change, and every key set since as one each.
                return deleteAllUnsaved ? 1 + HeldKeys.Union(unsaved, StringComparer.Ordinal).Count() : unsaved.Count;
            }
        }
    }

    /// <summary>
    /// Writes every change that failed before, in one transaction (after a failed batch alone, a
    /// write of the data version tries the file). True when nothing is left unsaved and writes
    /// work; false, with the changes still held, when the file still refuses them.
    /// </summary>
    public bool RetryUnsaved()
    {
        lock (Gate)
        {
            if (disposed || !IsPersistent)
            {
                return false;
            }
            if (unsaved.Count == 0 && !deleteAllUnsaved && !failing)
            {
                return true;
            }
            var keys = (deleteAllUnsaved ? HeldKeys.Union(unsaved, StringComparer.Ordinal) : unsaved).ToArray();
            SqliteTransaction? transaction = null;
            try
            {
                transaction = connection.BeginTransaction();
                upsert.Transaction = transaction;
                delete.Transaction = transaction;
                deleteAll.Transaction = transaction;
                if (deleteAllUnsaved)
                {
                    deleteAll.ExecuteNonQuery();
                }
                foreach (var key in keys)
                {
                    var command = Held(key) is { } value ? BindUpsert(key, value) : BindDelete(key);
                    command.ExecuteNonQuery();
                }
                if (keys.Length == 0)
                {
                    // Only a batch failed, and it was not kept: rewriting the data version shows whether the file takes writes.
                    using var probe = connection.CreateCommand();
                    probe.Transaction = transaction;
                    probe.CommandText = PrefsSchema.RewriteVersionSql;
                    probe.ExecuteNonQuery();
                }
                transaction.Commit();
            }
            catch (SqliteException)
            {
                return false;
            }
            finally
            {
                upsert.Transaction = null;
                delete.Transaction = null;
                deleteAll.Transaction = null;
                transaction?.Dispose();
            }
            unsaved.Clear();
            deleteAllUnsaved = false;
            if (failing)
            {
                failing = false;
                Debug.Log($"Preferences file '{FilePath}' takes writes again; saved the {keys.Length} change(s) held since the failure.");
            }
            return true;
        }
    }

    /// <summary>True when the file's values were loaded but this session cannot write them back.</summary>
    public bool IsReadOnlyCopy { get; private init; }

    /// <summary>
    /// The file's values copied into an in-memory database, for a file that may be fine but cannot be
    /// written (or read in place) now: the file is left as it is and this session's changes are not saved.
    /// </summary>
    static SqlitePrefsStore ReadOnlyCopy(string file, string problem, PrefsConnector connector)
    {
        var memory = connector.Open(":memory:", SqliteOpenMode.Memory);
        bool hasTable;
        try
        {
            using (var source = OpenForReading(file, connector))
            {
                source.BackupDatabase(memory);
            }
            hasTable = PrefsSchema.HasTable(memory);
        }
        catch (Exception ex) when (ex is SqliteException or BadPrefsFileException or IOException or UnauthorizedAccessException)
        {
            memory.Dispose();
            return ForThisSession(file, $"{problem} and could not be read ({ex.Message}); it was left where it is");
        }
        Debug.LogError($"Preferences file '{file}' {problem}; loaded it read-only and left it where it is; preferences changed in this session will not be saved.");
        return new SqlitePrefsStore(memory, file, false, null, PrefsSync.Normal, createTable: !hasTable) { IsReadOnlyCopy = true };
    }

    /// <summary>A read-only connection; in a folder where SQLite cannot make its shared-memory file, the file is read as it lies.</summary>
    static SqliteConnection OpenForReading(string file, PrefsConnector connector)
    {
        try
        {
            var connection = connector.Open(file, SqliteOpenMode.ReadOnly);
            try
            {
                PrefsSchema.HasTable(connection);
                return connection;
            }
            catch (SqliteException)
            {
                connection.Dispose();
                throw;
            }
        }
        catch (SqliteException)
        {
            return connector.Open(new Uri(file).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (disposed)
            {
                return;
            }
            if (IsPersistent && !RetryUnsaved() && UnsavedCount > 0)
            {
                Debug.LogError($"Preferences file '{FilePath}' still refused {UnsavedCount} change(s) at close (first: {(deleteAllUnsaved ? "the deletion of every key" : $"'{unsaved.First()}'")}); they are lost.");
            }
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            connection.Dispose();
        }
    }

    private protected override void Save(string key, PrefValue value) => Run(BindUpsert(key, value), key);

    private protected override void Delete(string key) => Run(BindDelete(key), key);

    /// <summary>Every change in one transaction; on a failure it is rolled back and the file holds what it held.</summary>
    private protected override void SaveChanges(IReadOnlyList<PrefChange> changes)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            foreach (var (key, value) in changes)
            {
                var command = value is { } v ? BindUpsert(key, v) : BindDelete(key);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException ex)
        {
            failing = true;
            throw new PrefsWriteException(
                $"Preferences file '{FilePath}' could not save a batch of {changes.Count} change(s) ({ex.Message}); none of them was kept.", ex);
        }
        finally
        {
            upsert.Transaction = null;
            delete.Transaction = null;
            // Rolls back whatever is left of a transaction that did not commit.
            transaction?.Dispose();
        }
        foreach (var change in changes)
        {
            unsaved.Remove(change.Key);
        }
        WritesWorkAgain();
    }

    /// <summary>After a write reached the file: whatever failed before is written now.</summary>
    void WritesWorkAgain()
    {
        if (unsaved.Count > 0 || deleteAllUnsaved)
        {
            RetryUnsaved();
        }
        else
        {
            failing = false;
        }
    }

    SqliteCommand BindUpsert(string key, PrefValue value)
    {
        keyParam.Value = key;
        kindParam.Value = (int)value.Kind;
        intParam.Value = value.Kind == PrefKind.Int ? value.Int : DBNull.Value;
        // SQLite keeps no NaN in a REAL column; a float row with no number reads back as NaN.
        realParam.Value = value.Kind == PrefKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        textParam.Value = value.Kind == PrefKind.String ? value.Text : DBNull.Value;
        return upsert;
    }

    SqliteCommand BindDelete(string key)
    {
        deleteKeyParam.Value = key;
        return delete;
    }

    private protected override void DeleteEverything() => Run(deleteAll, null);

    private protected override bool IsSaved(string key) => !unsaved.Contains(key);

    private protected override void ThrowIfClosed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>A store on an in-memory database, after one error line saying why the file cannot be used.</summary>
    static SqlitePrefsStore ForThisSession(string file, string problem)
    {
        Debug.LogError($"Preferences file '{file}' {problem}; preferences changed in this session will not be saved.");
        var connection = new SqliteConnection(PrefsFileGuard.ConnectionString(":memory:", SqliteOpenMode.Memory));
        connection.Open();
        return new SqlitePrefsStore(connection, file, false, null, PrefsSync.Normal, createTable: true);
    }

    /// <summary>
    /// Runs one write; a failure is logged (once until writes work again) and the value stays in
    /// memory, to be written by the next write that works or by <see cref="RetryUnsaved"/>.
    /// </summary>
    void Run(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            if (key is null)
            {
                unsaved.Clear();
                deleteAllUnsaved = false;
            }
            else
            {
                unsaved.Remove(key);
            }
            WritesWorkAgain();
        }
        catch (SqliteException ex)
        {
            if (key is not null)
            {
                unsaved.Add(key);
            }
            else
            {
                // Every key is gone from memory; keys set later are written after the file is emptied.
                unsaved.Clear();
                deleteAllUnsaved = true;
            }
            if (!failing)
            {
                failing = true;
                Debug.LogError($"Preferences file '{FilePath}' could not save {(key is null ? "the deletion of every key" : $"key '{key}'")} ({ex.Message}); the change is held and written once the file takes writes again.");
            }
        }
    }

    void LoadRows()
    {
        var skipped = new List<string>();
        using var select = connection.CreateCommand();
        select.CommandText = PrefsSchema.SelectAllSql;
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (TryReadValue(reader, out var value))
            {
                Load(key, value);
            }
            else
            {
                skipped.Add(key);
            }
        }
        if (skipped.Count > 0)
        {
            // Left in the file untouched: a later write of the same key replaces the row.
            Debug.LogWarning($"Preferences file '{FilePath}': skipped {skipped.Count} row(s) with an unknown kind or a value of the wrong type (first: '{skipped[0]}').");
        }
    }

    static bool TryReadValue(SqliteDataReader reader, out PrefValue value)
    {
        value = default;
        switch (reader.GetInt64(1))
        {
            case (long)PrefKind.Int when !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(long):
                var number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }
                value = PrefValue.FromInt((int)number);
                return true;
            case (long)PrefKind.Float when reader.IsDBNull(3):
                value = PrefValue.FromFloat(float.NaN);
                return true;
            case (long)PrefKind.Float when reader.GetFieldType(3) == typeof(double):
                value = PrefValue.FromFloat((float)reader.GetDouble(3));
                return true;
            case (long)PrefKind.String when !reader.IsDBNull(4) && reader.GetFieldType(4) == typeof(string):
                value = PrefValue.FromString(reader.GetString(4));
                return true;
            default:
                return false;
        }
    }

    string Pragma(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
