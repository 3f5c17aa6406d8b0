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
    RunOverrideStore? run;

    /// <summary>The file in use, or null for an in-memory store.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>False when the run plays from a file it cannot write (read-only, full or failing disk): changes last this session only.</summary>
    public bool SavesProgress => file is null || file.IsPersistent;

    /// <summary>True while writes to the file fail during play (a full disk); the changes are held and retried.</summary>
    public bool WritesFailing => file is { WritesFailing: true };

    /// <summary>Writes the changes a failing disk refused; true when nothing is left unsaved.</summary>
    public bool RetryUnsaved() => file?.RetryUnsaved() ?? true;

    /// <summary>True when a run in the window (or not) plays from the player's file rather than from memory.</summary>
    public static bool UsesFile(bool window) =>
        window || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PrefsLocation.DataDirVariable));

    /// <summary>Sets <see cref="PlayerPrefs.Store"/> for the run.</summary>
    public static PlayerStore Open(bool window)
    {
        var store = new PlayerStore();
        if (UsesFile(window))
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

    /// <summary>
    /// Reads of <paramref name="key"/> give <paramref name="value"/> for this run and nothing of
    /// it is written; the game's own first write of the key ends it.
    /// </summary>
    public void OverrideForRun(string key, int value)
    {
        run ??= new RunOverrideStore(PlayerPrefs.Store);
        run.OverrideInt(key, value);
        PlayerPrefs.Store = run;
    }

    /// <summary>Closes the file, after one more try of the changes a failing disk refused; the run goes on with an empty in-memory store.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(PlayerPrefs.Store, run) || (file is not null && ReferenceEquals(PlayerPrefs.Store, file)))
        {
            PlayerPrefs.Store = new MemoryPrefsStore();
        }
        run = null;
        file?.Dispose();
        file = null;
    }
}
