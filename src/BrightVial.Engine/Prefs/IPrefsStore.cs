namespace BrightVial.Engine;

/// <summary>
/// The player's preferences: a flat map from string keys to one typed value each
/// (int, float or string), read and written from the main thread.
/// </summary>
/// <remarks>
/// A key holds exactly one value of one kind; writing a value of another kind replaces it.
/// Reading a key that is absent, or that holds a value of another kind, yields the
/// default passed by the caller (a float key read with <see cref="GetInt"/> gives the
/// default, never a converted number). Writes are kept by the store itself; there is no
/// save call. Changes that belong together go in one <see cref="PrefsBatch"/>.
/// </remarks>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores <paramref name="value"/>; a null value is stored as the empty string.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Applies every change of <paramref name="batch"/> or none of them: in memory and in
    /// storage at once. Throws <see cref="PrefsWriteException"/> when the batch cannot be saved,
    /// and then the store reads and holds exactly what it did before the call.
    /// </summary>
    void Commit(PrefsBatch batch);

    /// <summary>A snapshot of the keys held, in ordinal order (for dumps and tests).</summary>
    IEnumerable<string> Keys { get; }
}
