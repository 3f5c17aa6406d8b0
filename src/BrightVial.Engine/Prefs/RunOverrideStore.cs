namespace BrightVial.Engine;

/// <summary>
/// A store seen through values that hold for this run only (the command line's choices): reads
/// of an overridden key give the run's value, and nothing of it is ever written. The first
/// write or delete of that key by the game ends the override and goes to the store as usual.
/// </summary>
public sealed class RunOverrideStore : IPrefsStore
{
    readonly Dictionary<string, PrefValue> overrides = new(StringComparer.Ordinal);

    public RunOverrideStore(IPrefsStore inner) => Inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>The store every write goes to.</summary>
    public IPrefsStore Inner { get; }

    /// <summary>Reads of <paramref name="key"/> give <paramref name="value"/> until the game writes the key.</summary>
    public RunOverrideStore OverrideInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        overrides[key] = PrefValue.FromInt(value);
        return this;
    }

    // An overridden key read as another kind gives the caller's default, as the store would.
    public int GetInt(string key, int defaultValue) =>
        overrides.TryGetValue(key, out var v) ? v.Kind == PrefKind.Int ? v.Int : defaultValue : Inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) =>
        overrides.TryGetValue(key, out var v) ? v.Kind == PrefKind.Float ? v.Float : defaultValue : Inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) =>
        overrides.TryGetValue(key, out var v) ? v.Kind == PrefKind.String ? v.Text! : defaultValue : Inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Inner.SetInt(key, value);
        overrides.Remove(key);
    }

    public void SetFloat(string key, float value)
    {
        Inner.SetFloat(key, value);
        overrides.Remove(key);
    }

    public void SetString(string key, string value)
    {
        Inner.SetString(key, value);
        overrides.Remove(key);
    }

    public bool HasKey(string key) => overrides.ContainsKey(key) || Inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Inner.DeleteKey(key);
        overrides.Remove(key);
    }

    public void DeleteAll()
    {
        Inner.DeleteAll();
        overrides.Clear();
    }

    /// <summary>Commits to the store; once the batch holds, the keys it changed read from the store.</summary>
    public void Commit(PrefsBatch batch)
    {
        Inner.Commit(batch);
        foreach (var change in batch.FinalChanges())
        {
            overrides.Remove(change.Key);
        }
    }

    public IEnumerable<string> Keys
    {
        get
        {
            var keys = Inner.Keys.Union(overrides.Keys, StringComparer.Ordinal).ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }
}
