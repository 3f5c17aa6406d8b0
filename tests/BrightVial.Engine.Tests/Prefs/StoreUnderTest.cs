namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// One store for the shared contract: in memory, on SQLite, or on SQLite read back through a
/// fresh open of the same file (which shows what really reached the file).
/// </summary>
internal sealed class StoreUnderTest : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";
    public const string SqliteReopened = "sqlite reopened";

    readonly string backend;
    readonly TempDirectory dir = new();

    public StoreUnderTest(string backend)
    {
        this.backend = backend;
        Store = backend == Memory ? new MemoryPrefsStore() : SqlitePrefsStore.Open(dir.PrefsFile);
    }

    public static TheoryData<string> Backends => new() { Memory, Sqlite, SqliteReopened };

    public IPrefsStore Store { get; private set; }

    /// <summary>For the reopened backend, closes the store and opens the file again; otherwise keeps it.</summary>
    public IPrefsStore Reopen()
    {
        if (backend == SqliteReopened)
        {
            ((SqlitePrefsStore)Store).Dispose();
            Store = SqlitePrefsStore.Open(dir.PrefsFile);
        }
        return Store;
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        dir.Dispose();
    }
}
