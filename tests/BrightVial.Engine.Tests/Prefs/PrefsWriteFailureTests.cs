/*
 * Exercises a SQLite preferences store whose file stops taking writes and later takes them again.
 * A test writes some values, switches refusal on through RefuseWrites, makes changes, then lifts
 * the refusal or closes the store as it is. What reached the file is judged by opening the same
 * path a second time, so the first store must be disposed before that. Single changes are held in
 * memory for a later attempt, while a batch that fails is dropped as a whole.
 */
namespace BrightVial.Engine.Tests.Prefs;

/// <summary>Writes that fail during play (a full disk) are held, said, and written once the file takes writes again.</summary>
public class PrefsWriteFailureTests
{
    public enum WorksAgain
    {
        NextWrite,
        Retry,
        Close,
    }

    [Theory]
    [InlineData(WorksAgain.NextWrite, false)]
    [InlineData(WorksAgain.Retry, false)]
    [InlineData(WorksAgain.Close, false)]
    [InlineData(WorksAgain.Retry, true)]
    [InlineData(WorksAgain.Close, true)]
    public void Changes_made_while_the_disk_refuses_reach_the_file_once_it_takes_writes(WorksAgain how, bool deleteAllFirst)
    {
        using var dir = new TempDirectory();
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        store.SetInt("Currency_1", 10);
        store.SetInt("Mode_1_LvlUnlocked", 4);
        store.SetString("username", "ana");

        store.RefuseWrites(true);
        if (deleteAllFirst)
        {
            store.DeleteAll();
        }
        // With deleteAllFirst, this value comes after the held DeleteAll and must survive it, so
        // held changes have to keep their order.
        store.SetInt("Currency_1", 25);
        store.DeleteKey("username");
        // A batch reports its failure by throwing, unlike the single changes above, which are
        // refused without an exception.
        Assert.Throws<PrefsWriteException>(() => store.Commit(new PrefsBatch().SetInt("Mode_1_LvlUnlocked", 9)));
        Assert.True(store.WritesFailing);
        Assert.False(store.RetryUnsaved());
        // Reads follow the held value of 25 although the file still has 10.
        Assert.Equal(25, store.GetInt("Currency_1", 0));

        store.RefuseWrites(false);
        switch (how)
        {
            // One successful write carries the held changes with it, so no explicit retry is
            // needed.
            case WorksAgain.NextWrite:
                store.SetInt("Hints", 2);
                Assert.False(store.WritesFailing);
                break;
            case WorksAgain.Retry:
                Assert.True(store.RetryUnsaved());
                Assert.False(store.WritesFailing);
                Assert.Equal(0, store.UnsavedCount);
                break;
        }
        // For WorksAgain.Close the switch does nothing, which leaves Dispose as the last chance to
        // write the held changes.
        store.Dispose();

        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        var expected = new List<string> { "Currency_1=25" };
        if (!deleteAllFirst)
        {
            // The batch that failed was never kept: the level stays as the file had it.
            expected.Add("Mode_1_LvlUnlocked=4");
        }
        if (how == WorksAgain.NextWrite)
        {
            expected.Add("Hints=2");
        }
        // Keys must come back in ordinal order for this to match. The missing "username" shows
        // that the held delete reached the file too.
        Assert.Equal(expected.Order(StringComparer.Ordinal), reopened.Keys.Select(k => $"{k}={reopened.GetInt(k, -1)}"));
    }

    [Fact]
    public void After_a_failed_batch_alone_a_retry_tries_the_file_and_clears_the_failure_only_when_it_takes_writes()
    {
        using var dir = new TempDirectory();
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        store.SetInt("Currency_1", 10);

        store.RefuseWrites(true);
        Assert.Throws<PrefsWriteException>(() => store.Commit(new PrefsBatch().SetInt("Currency_1", 40).SetInt("Hints", 1)));
        // Tuple items are evaluated left to right, so the failure flag is read before the retry.
        // The count is 0 because the batch was not held.
        Assert.Equal((true, false, 0), (store.WritesFailing, store.RetryUnsaved(), store.UnsavedCount));

        store.RefuseWrites(false);
        Assert.Equal((true, false), (store.RetryUnsaved(), store.WritesFailing));
        store.Dispose();

        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal((true, 10, false), (reopened.IsPersistent, reopened.GetInt("Currency_1", 0), reopened.HasKey("Hints")));
    }

    [Fact]
    public void A_store_closed_while_the_disk_still_refuses_says_what_is_lost_and_leaves_the_file_as_it_was()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture(dir.Path);
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        store.SetInt("Currency_1", 10);

        store.RefuseWrites(true);
        store.SetInt("Currency_1", 25);
        store.SetInt("Hints", 3);
        store.Dispose();

        using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
        Assert.Equal(["Currency_1"], reopened.Keys);
        Assert.Equal(10, reopened.GetInt("Currency_1", 0));
        Assert.Single(log.Lines, l => l.Text.Contains("could not save", StringComparison.Ordinal));
        // The two changes are the held values of Currency_1 and Hints.
        Assert.Single(log.Lines, l => l.Text.Contains("still refused 2 change(s) at close", StringComparison.Ordinal));
    }
}
