/*
 * Injects SQLite errors while a sound preferences file is being opened and checks that the file is
 * neither moved nor changed. WriteGoodFile stores one value, 7, and closes the file;
 * FaultyConnector is then passed to SqlitePrefsStore.Open and throws, or claims the connection is
 * read-only, according to its arguments. The tests differ in how long the fault lasts: one failed
 * open still lets the value be loaded, while a lasting read failure leaves only defaults.
 */
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>A good file on a disk that fails, is full or is read-only is kept where it is and its values are played.</summary>
public class PrefsDiskFaultTests
{
    /// <summary>
    /// Each row gives a label, the open mode that fails and the SQLite error code to throw. The
    /// mode picks the stage: ReadOnly hits the check, ReadWriteCreate the later open for writing.
    /// </summary>
    public static TheoryData<string, SqliteOpenMode, int> Faults => new()
    {
        // The check's read fails: a disk I/O error, or no room for SQLite's shared-memory file.
        { "i/o error reading", SqliteOpenMode.ReadOnly, SQLITE_IOERR },
        { "full disk reading", SqliteOpenMode.ReadOnly, SQLITE_FULL },
        // The check passes but the file cannot be opened to write.
        { "full disk writing", SqliteOpenMode.ReadWriteCreate, SQLITE_FULL },
        { "permission denied", SqliteOpenMode.ReadWriteCreate, SQLITE_PERM },
        { "read-only file", SqliteOpenMode.ReadWriteCreate, SQLITE_READONLY },
        { "cannot open", SqliteOpenMode.ReadWriteCreate, SQLITE_CANTOPEN },
    };

    /// <summary>
    /// With onlyFirst set, the first open in the failing mode throws and later ones go through,
    /// which is how the store can still read the 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_disk_fault_keeps_the_file_and_loads_what_it_holds(string fault, SqliteOpenMode failingMode, int code)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture(dir.Path);
        WriteGoodFile(dir.PrefsFile);
        var before = File.ReadAllBytes(dir.PrefsFile);

        using (var store = SqlitePrefsStore.Open(dir.PrefsFile, PrefsSync.Normal, new FaultyConnector(failingMode, code, onlyFirst: true)))
        {
            Assert.False(store.IsPersistent, fault);
            Assert.True(store.IsReadOnlyCopy);
            Assert.Equal(7, store.GetInt("Mode_1_LvlUnlocked", 0));
            // This write must stay in memory; the byte comparison below would catch it if it
            // reached the file.
            store.SetInt("Mode_1_LvlUnlocked", 8);
        }

        Assert.DoesNotContain(dir.Files(), f => f.Contains("corrupt", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(dir.PrefsFile));
        Assert.Contains(log.Lines, l => l.Text.Contains("will not be saved", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("moved it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_sqlite_opens_read_only_is_loaded_and_never_written()
    {
        using var dir = new TempDirectory();
        WriteGoodFile(dir.PrefsFile);
        var before = File.ReadAllBytes(dir.PrefsFile);

        // A null failing mode equals no real mode, so no open throws here; the connector only
        // answers that the connection is read-only.
        using (var store = SqlitePrefsStore.Open(dir.PrefsFile, PrefsSync.Normal, new FaultyConnector(null, 0, onlyFirst: false, readOnly: true)))
        {
            Assert.True(store.IsReadOnlyCopy);
            Assert.False(store.IsPersistent);
            Assert.Equal(7, store.GetInt("Mode_1_LvlUnlocked", 0));
            // A changed value is readable for as long as the store is open, although the file
            // keeps its old bytes.
            store.SetInt("Currency_1", 99);
            Assert.Equal(99, store.GetInt("Currency_1", 0));
        }

        Assert.Equal(before, File.ReadAllBytes(dir.PrefsFile));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_all_stays_where_it_is()
    {
        using var dir = new TempDirectory();
        WriteGoodFile(dir.PrefsFile);

        // With onlyFirst false, each read-only open of the file throws, so nothing can be loaded
        // and the read below returns its default, 0.
        using (var store = SqlitePrefsStore.Open(dir.PrefsFile, PrefsSync.Normal, new FaultyConnector(SqliteOpenMode.ReadOnly, SQLITE_IOERR, onlyFirst: false)))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(0, store.GetInt("Mode_1_LvlUnlocked", 0));
        }

        Assert.DoesNotContain(dir.Files(), f => f.Contains("corrupt", StringComparison.Ordinal));
        // Opened without the faulty connector, as if the disk had recovered: the 7 is still there.
        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal(7, reopened.GetInt("Mode_1_LvlUnlocked", 0));
    }

    static void WriteGoodFile(string path)
    {
        using var store = SqlitePrefsStore.Open(path);
        store.SetInt("Mode_1_LvlUnlocked", 7);
    }

    /// <summary>Fails opening the preferences file in one mode with one SQLite error, as a failing disk does.</summary>
    sealed class FaultyConnector(SqliteOpenMode? failingMode, int code, bool onlyFirst, bool readOnly = false) : PrefsConnector
    {
        /// <summary>
        /// Set by the first injected error; it matters only when onlyFirst is true.
        /// </summary>
        bool failed;

        public override SqliteConnection Open(string dataSource, SqliteOpenMode mode)
        {
            // In-memory databases are exempt, so the fault hits the file alone. With onlyFirst,
            // the first matching call finds failed false and throws; the second finds it true and
            // reaches the real open.
            if (mode == failingMode && dataSource != ":memory:" && !(onlyFirst && failed))
            {
                failed = true;
                throw new SqliteException($"injected error {code}", code);
            }
            return base.Open(dataSource, mode);
        }

        public override bool IsReadOnly(SqliteConnection connection) => readOnly || base.IsReadOnly(connection);
    }
}
