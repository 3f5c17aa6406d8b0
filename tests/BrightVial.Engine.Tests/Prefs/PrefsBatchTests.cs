/*
 * Checks that PrefsBatch commits are all or nothing, for the backends listed by StoreUnderTest
 * and, in the failure cases, for the SQLite store directly. Seed writes a starting profile, Win
 * builds a batch that changes it, and Dump turns the whole store into text so that states can be
 * compared before and after. Failures are provoked by a trigger that Execute installs in the file
 * over a separate connection. The file is then opened again, as the store's own memory cannot show
 * what was saved.
 */
using Microsoft.Data.Sqlite;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>Several keys committed together: the whole batch or nothing of it, in memory and in the file.</summary>
public class PrefsBatchTests
{
    /// <summary>A profile the batches below change: the counters a win touches.</summary>
    static void Seed(IPrefsStore store)
    {
        store.SetInt("Mode_1_LvlUnlocked", 3);
        store.SetFloat("Currency_1", 100f);
        store.SetString("fbId", "42");
        store.SetInt("PickedKeys", 2);
    }

    /// <summary>
    /// Mixes new keys, overwritten keys and a deletion, so a batch applied only in part leaves a
    /// visible trace. The repeated keys must end as CurrLvlNum 4 and ProgressVal as the float 0.3,
    /// with its string gone.
    /// </summary>
    static PrefsBatch Win() => new PrefsBatch()
        .SetInt("Mode_1_Lvl_3_Stars", 2)
        .SetInt("Mode_1_LvlUnlocked", 4)
        .SetFloat("Currency_1", 200f)
        .SetString("fbId", "43")
        .DeleteKey("PickedKeys")
        .SetInt("CurrLvlNum", 3)
        // A later change of a key replaces the earlier one, whatever its kind.
        .SetInt("CurrLvlNum", 4)
        .SetString("ProgressVal", "x")
        .SetFloat("ProgressVal", 0.3f);

    /// <summary>The store's keys and values as text, for comparing whole states.</summary>
    static string[] Dump(IPrefsStore store) =>
        store.Keys.Select(k => $"{k}={store.GetInt(k, -7)}|{store.GetFloat(k, -7f)}|{store.GetString(k, "-")}").ToArray();

    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void A_committed_batch_reads_back_whole(string backend)
    {
        using var s = new StoreUnderTest(backend);
        Seed(s.Store);

        s.Store.Commit(Win());
        var store = s.Reopen();

        // Each entry reads integer|float|string, where -7 or - means the key does not hold that
        // kind: Currency_1=-7|200|- is a float of 200. The keys come in ordinal order, which puts
        // capitals before fbId, and PickedKeys is missing because the batch deleted it.
        Assert.Equal(
            new[]
            {
                "CurrLvlNum=4|-7|-", "Currency_1=-7|200|-", "Mode_1_LvlUnlocked=4|-7|-", "Mode_1_Lvl_3_Stars=2|-7|-",
                "ProgressVal=-7|0.3|-", "fbId=-7|-7|43",
            },
            Dump(store));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void A_batch_of_values_already_held_or_of_nothing_changes_nothing(string backend)
    {
        using var s = new StoreUnderTest(backend);
        Seed(s.Store);
        var before = Dump(s.Store);

        s.Store.Commit(new PrefsBatch());
        // Two values equal to the seeded ones and the deletion of an absent key: this must neither
        // fail nor alter the store.
        s.Store.Commit(new PrefsBatch().SetInt("Mode_1_LvlUnlocked", 3).SetFloat("Currency_1", 100f).DeleteKey("never written"));

        Assert.Equal(before, Dump(s.Reopen()));
    }

    [Fact]
    public void A_batch_that_fails_part_way_leaves_memory_and_file_as_they_were_and_says_why()
    {
        using var dir = new TempDirectory();
        // Closed before the trigger is added; this first opening also ensures that the prefs table
        // exists for the trigger to refer to.
        using (var first = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            Seed(first);
        }
        // The file refuses one key of the batch, after earlier changes of the batch were written.
        Execute(dir.PrefsFile, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'CurrLvlNum' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
        using var store = SqlitePrefsStore.Open(dir.PrefsFile);
        // Taken from the store's memory after loading the seeded file, so the same text serves for
        // checking both memory and file.
        var before = Dump(store);

        // CurrLvlNum is not in the seed, so writing it is an insert and fires the trigger. Unlike
        // a single SetInt, a failed Commit throws.
        var error = Assert.Throws<PrefsWriteException>(() => store.Commit(Win()));

        Assert.Contains("disk says no", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{dir.PrefsFile}'", error.Message, StringComparison.Ordinal);
        Assert.IsType<SqliteException>(error.InnerException);
        // Memory must not run ahead of the file: if it kept the batch, the game would show
        // progress that is lost at the next start.
        Assert.Equal(before, Dump(store));
        using (var reopened = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            Assert.Equal(before, Dump(reopened));
        }

        // The store goes on: a batch the file accepts lands whole.
        store.Commit(new PrefsBatch().SetInt("Mode_1_Lvl_3_Stars", 3).SetFloat("Currency_1", 150f));
        using var after = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal((3, 150f), (after.GetInt("Mode_1_Lvl_3_Stars", 0), after.GetFloat("Currency_1", 0f)));
    }

    [Fact]
    public void A_value_whose_single_write_failed_is_saved_by_a_batch_that_sets_it_again()
    {
        using var dir = new TempDirectory();
        using (var first = SqlitePrefsStore.Open(dir.PrefsFile))
        {
            first.SetInt("NewUser", 1);
        }
        Execute(dir.PrefsFile, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'UndoMoves' BEGIN SELECT RAISE(ABORT, 'no'); END");
        // Listens before the store is opened and keeps only lines naming this test's directory, so
        // the error counted below belongs to this store.
        using var log = new LogCapture(dir.Path);
        using var store = SqlitePrefsStore.Open(dir.PrefsFile);
        // The failed write does not throw; it is reported as one error line, and the value stays
        // in memory.
        store.SetInt("UndoMoves", 5);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Execute(dir.PrefsFile, "DROP TRIGGER refuse");

        // Memory already holds 5, but the file does not: the batch must still write it.
        store.Commit(new PrefsBatch().SetInt("UndoMoves", 5));

        // Read through a second store, since the first would answer 5 from memory even if the file
        // had nothing.
        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal(5, reopened.GetInt("UndoMoves", 0));
    }

    [Fact]
    public void A_closed_store_refuses_a_batch_and_a_null_key_is_refused_when_added()
    {
        using var dir = new TempDirectory();
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.Commit(new PrefsBatch().SetInt("k", 1)));
        // A null key is refused by SetInt itself, before there is a batch to commit, and a null
        // batch by Commit.
        Assert.Throws<ArgumentNullException>(() => new PrefsBatch().SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => new MemoryPrefsStore().Commit(null!));
    }

    static void Execute(string file, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the temporary directory is removed.
        using var raw = new SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
