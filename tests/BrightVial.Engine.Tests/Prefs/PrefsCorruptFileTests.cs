/*
 * Runs one scenario over a list of named kinds of bad file. Make builds the file at the store's
 * path, Snapshot records its bytes, and only then does the store open it, because opening is what
 * renames it. The bytes are then compared under the new name, suffix by suffix, and a second open
 * shows that the replacement holds the value written to it. Truncate and Execute make their cases
 * from real SQLite files.
 */
using Microsoft.Data.Sqlite;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// A damaged or foreign preferences file: the game starts with empty preferences, says so in
/// one error line, and keeps the old file byte for byte under its moved-aside name.
/// </summary>
public class PrefsCorruptFileTests
{
    /// <summary>
    /// Each name must match a case label in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "garbage",
        "five bytes of text",
        "garbage with side files",
        "truncated to half",
        "truncated inside the first page",
        "database of another program",
        "prefs of a newer version",
        "directory",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_reported_once_and_replaced_by_a_working_store(string bad)
    {
        using var dir = new TempDirectory();
        Make(bad, dir.PrefsFile);
        var before = Snapshot(dir.PrefsFile);
        // Capture starts after Make, since some cases open a store of their own there and the test
        // counts the log lines of the open under test.
        using var log = new LogCapture(dir.Path);

        string moved;
        using (var store = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Keys);
            moved = Assert.IsType<string>(store.MovedAsidePath);
            store.SetInt("NewUser", 1);
        }

        // Read after the store is disposed, so a second line logged while writing or closing would
        // fail here too.
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{dir.PrefsFile}'", error.Text, StringComparison.Ordinal);
        Assert.Contains($"'{moved}'", error.Text, StringComparison.Ordinal);
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", moved);
        // Side files keep their suffix after the new name, so moved + "-wal" is the old log. For
        // the directory case the suffix is "/inside", which makes the same concatenation a path
        // into the moved directory.
        foreach (var (suffix, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(moved + suffix));
        }

        // The first store is closed by now, so the 1 can only come from the new file. The log must
        // still hold just the one line, as this open finds nothing wrong.
        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal(1, reopened.GetInt("NewUser", 0));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Single(log.Lines);
    }

    static void Make(string bad, string path)
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var garbage = new byte[10_000];
        new Random(7).NextBytes(garbage);
        switch (bad)
        {
            case "garbage":
                File.WriteAllBytes(path, garbage);
                break;
            case "five bytes of text":
                File.WriteAllText(path, "hello");
                break;
            case "garbage with side files":
                File.WriteAllBytes(path, garbage);
                File.WriteAllBytes(path + "-wal", garbage[..3000]);
                File.WriteAllBytes(path + "-shm", garbage[..500]);
                break;
            case "truncated to half":
                Truncate(path, length => length / 2);
                break;
            case "truncated inside the first page":
                // 2000 bytes is less than one 4096-byte page, so not even the first page is
                // complete.
                Truncate(path, _ => 2000);
                break;
            case "database of another program":
                Execute(path, "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('ann', 3)");
                break;
            case "prefs of a newer version":
                // The store is closed before the raw connection raises user_version, leaving a
                // file that is sound SQLite and differs only in its version.
                using (var store = SqlitePrefsStore.Open(path))
                {
                    store.SetInt("CurrLvlNum", 12);
                }
                Execute(path, "PRAGMA user_version = 2");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(bad), bad, null);
        }
    }

    /// <summary>A real preferences file of many pages, cut short the way a failing disk or copy leaves it.</summary>
    static void Truncate(string path, Func<long, long> newLength)
    {
        // 400 notes of 300 characters come to 120,000 characters, about 30 pages of 4096 bytes, so
        // half the length still leaves many pages. The store must be closed before the cut, so
        // that its writes are in the main file and not in a log beside it.
        using (var store = SqlitePrefsStore.Open(path))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetString($"Mode_1_Lvl_{i}_Note", new string((char)('a' + (i % 26)), 300));
            }
        }
        using var file = File.Open(path, FileMode.Open);
        file.SetLength(newLength(file.Length));
    }

    static void Execute(string path, params string[] statements)
    {
        // With pooling on, the provider could keep the file open after Dispose, and the store
        // under test would then meet a file still in use.
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        foreach (var sql in statements)
        {
            using var cmd = raw.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>The bytes of the file and each side file, by suffix; a directory by the file inside it.</summary>
    static Dictionary<string, byte[]> Snapshot(string path)
    {
        if (Directory.Exists(path))
        {
            return new() { ["/inside"] = File.ReadAllBytes(Path.Combine(path, "inside")) };
        }
        return new[] { "", "-wal", "-shm" }
            .Where(suffix => File.Exists(path + suffix))
            .ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(path + suffix));
    }
}
