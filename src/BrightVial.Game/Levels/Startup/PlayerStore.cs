using BrightVial.Engine;

namespace BrightVial.Game.Levels.Startup;

/// <summary>
/// Which preferences store a run uses: the player's file in the window; on the headless host the
/// file only when BRIGHTVIAL_DATA_DIR names a data directory, else a fresh in-memory store, so
/// tests and replays start from the same state every time.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    SqlitePrefsStore? file;

    /// <summary>The file in use, or null for an in-memory store.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>False when the run plays from a file it cannot write (read-only, full or failing disk): changes last this session only.</summary>
    public bool SavesProgress => file is null || file.IsPersistent;

    /// <summary>Sets <see cref="PlayerPrefs.Store"/> for the run.</summary>
    public static PlayerStore Open(bool window)
    {
        var store = new PlayerStore();
        var dataDir = Environment.GetEnvironmentVariable(PrefsLocation.DataDirVariable);
        if (window || !string.IsNullOrEmpty(dataDir))
        {
            store.file = SqlitePrefsStore.Open();
            PlayerPrefs.Store = store.file;
        }
        else
        {
            PlayerPrefs.Store = new MemoryPrefsStore();
        }
        return store;
    }

    /// <summary>Closes the file; the run goes on with an empty in-memory store.</summary>
    public void Dispose()
    {
        if (file is null)
        {
            return;
        }
        if (ReferenceEquals(PlayerPrefs.Store, file))
        {
            PlayerPrefs.Store = new MemoryPrefsStore();
        }
        file.Dispose();
        file = null;
    }
}
