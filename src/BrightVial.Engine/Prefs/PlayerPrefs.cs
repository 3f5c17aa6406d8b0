namespace BrightVial.Engine;

/// <summary>
/// The preferences the whole game reads and writes. Forwards to <see cref="Store"/>, which
/// starts as an in-memory store; the host sets the file-backed one at start-up.
/// </summary>
public static class PlayerPrefs
{
    static IPrefsStore store = new MemoryPrefsStore();

    public static IPrefsStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key) => store.GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key) => store.GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);

    public static string GetString(string key) => store.GetString(key, "");

    public static string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Applies every change of the batch or none (see <see cref="IPrefsStore.Commit"/>).</summary>
    public static void Commit(PrefsBatch batch) => store.Commit(batch);
}
