using BrightVial.Engine;

namespace BrightVial.Game.Tests.State;

/// <summary>A memory store whose batches fail while <see cref="Refuses"/> is set, as a full or broken disk makes them.</summary>
internal sealed class RefusingStore : IPrefsStore
{
    readonly MemoryPrefsStore inner = new();

    public bool Refuses { get; set; }

    public int Commits { get; private set; }

    public IEnumerable<string> Keys => inner.Keys;

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Commit(PrefsBatch batch)
    {
        if (Refuses)
        {
            throw new PrefsWriteException("the disk is full");
        }
        inner.Commit(batch);
        Commits++;
    }

    /// <summary>Every key and its value as text, to compare whole states.</summary>
    public string[] Dump() =>
        inner.Keys.Select(k => $"{k}={inner.GetInt(k, -7)}|{inner.GetFloat(k, -7f)}|{inner.GetString(k, "-")}").ToArray();
}
