namespace BrightVial.Engine;

/// <summary>
/// The typed key map every preferences store reads from. Reads never leave memory;
/// a store that keeps its values somewhere else is told about each change as it is made.
/// </summary>
public abstract class PrefsStoreBase : IPrefsStore
{
    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    private protected PrefsStoreBase()
    {
    }

    /// <summary>Held while the map or the backing storage changes.</summary>
    private protected object Gate { get; } = new();

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PrefKind.String, out var v) ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, PrefValue.FromString(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ThrowIfClosed();
            values.Remove(key);
            Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            ThrowIfClosed();
            values.Clear();
            DeleteEverything();
        }
    }

    public void Commit(PrefsBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        lock (Gate)
        {
            ThrowIfClosed();
            var changes = batch.FinalChanges().Where(c => !HoldsAlready(c)).ToArray();
            if (changes.Length == 0)
            {
                return;
            }
            // Storage first: the map changes only once the whole batch is saved.
            SaveChanges(changes);
            foreach (var (key, value) in changes)
            {
                if (value is { } v)
                {
                    values[key] = v;
                }
                else
                {
                    values.Remove(key);
                }
            }
        }
    }

    public IEnumerable<string> Keys
    {
        get
        {
            lock (Gate)
            {
                var keys = values.Keys.ToArray();
                Array.Sort(keys, StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>The value <paramref name="key"/> holds in memory, or null; call with <see cref="Gate"/> held.</summary>
    private protected PrefValue? Held(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Every key held in memory; call with <see cref="Gate"/> held.</summary>
    private protected IEnumerable<string> HeldKeys => values.Keys;

    /// <summary>Fills the map from storage while opening, without writing anything back.</summary>
    private protected void Load(string key, PrefValue value) => values[key] = value;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/> outside memory.</summary>
    private protected abstract void Save(string key, PrefValue value);

    private protected abstract void Delete(string key);

    private protected abstract void DeleteEverything();

    /// <summary>Keeps every change outside memory, or none of them and throws <see cref="PrefsWriteException"/>.</summary>
    private protected abstract void SaveChanges(IReadOnlyList<PrefChange> changes);

    /// <summary>False while an earlier write of this key did not reach storage.</summary>
    private protected virtual bool IsSaved(string key) => true;

    private protected virtual void ThrowIfClosed()
    {
    }

    /// <summary>A set of the value the key holds, already saved, changes nothing; a delete always reaches storage.</summary>
    bool HoldsAlready(PrefChange change) =>
        change.Value is { } value && values.TryGetValue(change.Key, out var old) && old.Equals(value) && IsSaved(change.Key);

    bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ThrowIfClosed();
            // Rewriting the value a key already holds costs a commit and changes nothing.
            if (HoldsAlready(new PrefChange(key, value)))
            {
                return;
            }
            values[key] = value;
            Save(key, value);
        }
    }
}
