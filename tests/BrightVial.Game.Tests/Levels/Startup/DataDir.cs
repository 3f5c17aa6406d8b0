using BrightVial.Engine;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>A fresh player data directory named by BRIGHTVIAL_DATA_DIR for the test; the variable and the folder go on dispose.</summary>
internal sealed class DataDir : IDisposable
{
    readonly string? before = Environment.GetEnvironmentVariable(PrefsLocation.DataDirVariable);

    public DataDir()
    {
        Directory.CreateDirectory(Path);
        Environment.SetEnvironmentVariable(PrefsLocation.DataDirVariable, Path);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bv-data-" + Guid.NewGuid().ToString("N"));

    public string PrefsFile => System.IO.Path.Combine(Path, PrefsLocation.FileName);

    /// <summary>Reads the saved state as a later start would.</summary>
    public T Read<T>(Func<T> read)
    {
        var keep = PlayerPrefs.Store;
        using var store = SqlitePrefsStore.Open(PrefsFile);
        PlayerPrefs.Store = store;
        try
        {
            return read();
        }
        finally
        {
            PlayerPrefs.Store = keep;
        }
    }

    /// <summary>Writes into the saved state before a run.</summary>
    public void Seed(Action write) => Read(() =>
    {
        write();
        return 0;
    });

    /// <summary>Makes the open file of the run refuse every write, as a full disk does, or take them again.</summary>
    public static void RefuseWrites(bool refuse)
    {
        using var command = Assert.IsType<SqlitePrefsStore>(PlayerPrefs.Store).Connection.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = 1" : "PRAGMA query_only = 0";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PrefsLocation.DataDirVariable, before);
        PlayerPrefs.Store = new MemoryPrefsStore();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
