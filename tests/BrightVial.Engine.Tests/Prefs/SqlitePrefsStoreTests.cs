/*
 * Checks the SQLite file behind the preferences store, and what opening it does when the file or
 * its folder is in an odd state. Most tests prepare the path, open the store through
 * SqlitePrefsStore.Open, then look at the values, the captured log and the files on disk. Execute
 * and Query go round the store with raw connections, to plant rows it would not write itself and
 * to read what it stored. Stores are closed before a raw connection or a second store opens the
 * same file.
 */
using Microsoft.Data.Sqlite;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>What the file-backed store does beyond the shared contract: its file and its recoveries.</summary>
public class SqlitePrefsStoreTests
{
    [Fact]
    public void The_file_is_in_wal_mode_with_one_typed_row_a_key()
    {
        using var dir = new TempDirectory();
        using (var store = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("UndoMoves", 5);
            store.SetFloat("Currency_1", 2.5f);
            store.SetString("fbId", "42");
            // Setting the same key with another type must replace the row: its kind goes from text
            // to 1 and its old text "42" is cleared, giving "fbId|1|7||".
            store.SetInt("fbId", 7);
        }

        using var raw = new SqliteConnection($"Data Source={dir.PrefsFile};Mode=ReadOnly;Pooling=False");
        raw.Open();
        // WAL mode is recorded in the database file, so a separate connection sees it after the
        // store has closed.
        Assert.Equal("wal", Query(raw, "PRAGMA journal_mode").Single());
        // In SQL, joining NULL with || makes the whole result NULL, so unused value columns are
        // turned into empty text first. The default binary order puts capitals before "fbId".
        Assert.Equal(
            new[] { "Currency_1|2||2.5|", "UndoMoves|1|5||", "fbId|1|7||" },
            Query(raw, "SELECT key || '|' || kind || '|' || ifnull(int_value, '') || '|' || ifnull(real_value, '') || '|' || ifnull(text_value, '') FROM prefs ORDER BY key"));
    }

    [Fact]
    public void A_zero_length_file_is_a_first_start_not_a_bad_file()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture(dir.Path);
        File.WriteAllBytes(dir.PrefsFile, []);

        using (var store = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            // A null path means that nothing was moved aside.
            Assert.Null(store.MovedAsidePath);
            store.SetInt("NewUser", 1);
        }
        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);

        Assert.Equal(1, reopened.GetInt("NewUser", 0));
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(dir.Files(), f => f.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Rows_it_cannot_read_are_skipped_with_a_warning_and_left_in_the_file()
    {
        using var dir = new TempDirectory();
        using (var store = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            store.SetInt("good", 1);
        }
        // Five rows fail in different ways: an unknown kind 9, text in the integer column,
        // 4294967296 (2 to the power 32, too large for an int), and a missing value for an integer
        // and for a text.
        Execute(dir.PrefsFile,
            "INSERT INTO prefs VALUES ('future', 9, 1, NULL, NULL)",
            "INSERT INTO prefs VALUES ('intAsText', 1, 'x', NULL, NULL)",
            "INSERT INTO prefs VALUES ('tooBig', 1, 4294967296, NULL, NULL)",
            "INSERT INTO prefs VALUES ('intNull', 1, NULL, NULL, NULL)",
            "INSERT INTO prefs VALUES ('textNull', 3, NULL, NULL, NULL)");
        // The capture starts after the first store has closed, so the single log line expected
        // below comes from the second open.
        using var log = new LogCapture(dir.Path);

        using (var store = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            Assert.Equal(1, store.GetInt("good", 0));
            // The fallback 4 comes back because a skipped row counts as an absent key.
            Assert.Equal(4, store.GetInt("intAsText", 4));
            Assert.Equal(new[] { "good" }, store.Keys);
            // Writing to a skipped key replaces its unreadable row, while the other four stay as
            // they were.
            store.SetInt("tooBig", 3);
        }

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("skipped 5 row(s)", warning.Text, StringComparison.Ordinal);
        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal(3, reopened.GetInt("tooBig", 0));
        using var raw = new SqliteConnection($"Data Source={dir.PrefsFile};Pooling=False");
        raw.Open();
        Assert.Equal(new[] { "future", "good", "intAsText", "intNull", "textNull", "tooBig" }, Query(raw, "SELECT key FROM prefs ORDER BY key"));
    }

    [Fact]
    public void With_no_usable_folder_it_keeps_values_for_the_session_and_says_so()
    {
        using var dir = new TempDirectory();
        // A plain file stands where the folder should be, so no database can be created beneath
        // it.
        var notAFolder = Path.Combine(dir.Path, "file");
        File.WriteAllText(notAFolder, "x");
        using var log = new LogCapture(dir.Path);

        using var store = SqlitePrefsStore.Open(Path.Combine(notAFolder, "prefs.db"));
        store.SetInt("UndoMoves", 5);

        Assert.False(store.IsPersistent);
        Assert.Equal(5, store.GetInt("UndoMoves", 0));
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("will not be saved", error.Text, StringComparison.Ordinal);
        // The file in the way must keep its content; the store may not clear it to make room.
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Side_files_left_without_their_database_are_moved_aside_before_a_new_file_is_made()
    {
        using var dir = new TempDirectory();
        byte[] wal = [1, 2, 3, 4, 5];
        File.WriteAllBytes(dir.PrefsFile + "-wal", wal);
        using var log = new LogCapture(dir.Path);

        using var store = SqlitePrefsStore.Open(dir.PrefsFile);
        store.SetInt("k", 1);

        Assert.NotNull(store.MovedAsidePath);
        // MovedAsidePath is the base name; a side file keeps its "-wal" ending after it.
        Assert.Equal(wal, File.ReadAllBytes(store.MovedAsidePath + "-wal"));
        Assert.Contains(".orphan-", store.MovedAsidePath, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void Moving_aside_twice_in_one_second_keeps_both_files()
    {
        using var dir = new TempDirectory();
        // One fixed time for both calls forces the two names to collide.
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        File.WriteAllText(dir.PrefsFile, "first");
        File.WriteAllText(dir.PrefsFile + "-wal", "first wal");
        var first = PrefsFileGuard.MoveAside(dir.PrefsFile, "corrupt", now);
        File.WriteAllText(dir.PrefsFile, "second");
        var second = PrefsFileGuard.MoveAside(dir.PrefsFile, "corrupt", now);

        Assert.Equal(dir.PrefsFile + ".corrupt-20250304-050607", first);
        // The second move finds the stamped name taken and adds "-2" instead of overwriting the
        // first file.
        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("first wal", File.ReadAllText(first + "-wal"));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(dir.PrefsFile));
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file, leaving no handle to
    /// disturb the next open or the removal of the directory.
    /// </summary>
    static void Execute(string file, params string[] statements)
    {
        using var raw = new SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        foreach (var sql in statements)
        {
            using var cmd = raw.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Reads the first column only, and as text, so a query must not yield NULL there.
    /// </summary>
    static List<string> Query(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }
}
