using Microsoft.Data.Sqlite;

namespace BrightVial.Engine;

internal enum PrefsFileStatus
{
    /// <summary>No file yet: a first start.</summary>
    Missing,

    /// <summary>A database with nothing in it (a first start that stopped before the table was made).</summary>
    Empty,

    Ready,

    /// <summary>Another process holds a lock on the file; it may be fine.</summary>
    InUse,

    /// <summary>Not a preferences database we can read.</summary>
    Bad,

    /// <summary>The file may be fine but cannot be read now (an I/O, permission, full-disk or read-only error): it stays where it is.</summary>
    Unreadable,
}

internal readonly record struct PrefsFileCheck(PrefsFileStatus Status, string Problem = "");

/// <summary>
/// Looks at the preferences file before the store writes to it, and moves a bad one aside
/// so that nothing the player owns is overwritten.
/// </summary>
internal static class PrefsFileGuard
{
    /// <summary>The files SQLite keeps beside a database; they belong to it and move with it.</summary>
    static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    public static string ConnectionString(string dataSource, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString();

    /// <summary>
    /// Checks the file through a read-only connection, so neither the database nor its
    /// write-ahead log is ever written to (SQLite may rebuild the -shm index, which holds
    /// nothing of its own).
    /// </summary>
    public static PrefsFileCheck Check(string path, PrefsConnector connector)
    {
        if (Directory.Exists(path))
        {
            return new(PrefsFileStatus.Bad, "is a directory, not a preferences file");
        }
        if (!File.Exists(path))
        {
            return new(PrefsFileStatus.Missing);
        }
        try
        {
            // SQLite reads a short file of any bytes as an empty database; only a zero-length
            // file is really empty, anything else must carry the SQLite header.
            if (!HasSqliteHeaderOrIsEmpty(path))
            {
                return new(PrefsFileStatus.Bad, "is not an SQLite database (its first bytes are not the SQLite header)");
            }
            using var connection = connector.Open(path, SqliteOpenMode.ReadOnly);
            return new(PrefsSchema.HasTable(connection) ? PrefsFileStatus.Ready : PrefsFileStatus.Empty);
        }
        catch (BadPrefsFileException ex)
        {
            return new(PrefsFileStatus.Bad, ex.Message);
        }
        catch (SqliteException ex) when (IsLockConflict(ex))
        {
            return new(PrefsFileStatus.InUse, ex.Message);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            return new(PrefsFileStatus.Bad, $"is not a readable preferences database ({ex.Message})");
        }
        catch (SqliteException ex)
        {
            return new(PrefsFileStatus.Unreadable, $"cannot be used in place now ({ex.Message})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(PrefsFileStatus.Unreadable, $"cannot be used in place now ({ex.Message})");
        }
    }

    static bool HasSqliteHeaderOrIsEmpty(string path)
    {
        ReadOnlySpan<byte> header = "SQLite format 3\0"u8;
        using var file = File.OpenRead(path);
        if (file.Length == 0)
        {
            return true;
        }
        Span<byte> start = stackalloc byte[16];
        return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.SequenceEqual(header);
    }

    /// <summary>Only these say the bytes themselves are wrong; every other error is the disk or the system refusing.</summary>
    static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    public static bool IsLockConflict(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    /// <summary>True when SQLite files of a database at <paramref name="path"/> lie there without the database.</summary>
    public static bool HasOrphanSideFiles(string path) =>
        !File.Exists(path) && SideSuffixes.Any(s => File.Exists(path + s));

    /// <summary>
    /// Renames the file (and its SQLite side files) to <c>prefs.db.{label}-YYYYMMDD-HHMMSS</c>,
    /// adding a counter when that name is taken, and returns the new name. Throws when a move fails.
    /// </summary>
    public static string MoveAside(string path, string label, DateTime now)
    {
        var stem = $"{path}.{label}-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; Taken(target); n++)
        {
            target = $"{stem}-{n}";
        }
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else if (File.Exists(path))
        {
            File.Move(path, target);
        }
        foreach (var suffix in SideSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    static bool Taken(string candidate) =>
        File.Exists(candidate) || Directory.Exists(candidate) || SideSuffixes.Any(s => File.Exists(candidate + s));
}
