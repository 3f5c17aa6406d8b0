using Microsoft.Data.Sqlite;

namespace BrightVial.Engine;

/// <summary>
/// Opens the SQLite connections of the preferences store. Tests give one that fails the way a
/// full disk, a failing drive or a read-only folder does.
/// </summary>
internal class PrefsConnector
{
    public static readonly PrefsConnector Default = new();

    /// <summary>An open connection to <paramref name="dataSource"/>; throws <see cref="SqliteException"/> when it cannot be opened.</summary>
    public virtual SqliteConnection Open(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(PrefsFileGuard.ConnectionString(dataSource, mode));
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when SQLite opened the file without write access (a read-only file or folder).</summary>
    public virtual bool IsReadOnly(SqliteConnection connection) =>
        SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
}
