namespace BrightVial.Engine;

/// <summary>
/// Changes to several keys that a store commits together: after
/// <see cref="IPrefsStore.Commit"/> either every change of the batch holds, or none does.
/// </summary>
/// <remarks>
/// Changes apply in the order they were added, so a later change of a key replaces an earlier
/// one. A batch is a plain list: adding to it writes nothing, and it can be committed again.
/// </remarks>
public sealed class PrefsBatch
{
    readonly List<PrefChange> changes = new();

    /// <summary>The number of changes added, repeats of one key included.</summary>
    public int Count => changes.Count;

    public PrefsBatch SetInt(string key, int value) => Add(key, PrefValue.FromInt(value));

    public PrefsBatch SetFloat(string key, float value) => Add(key, PrefValue.FromFloat(value));

    /// <summary>Stores <paramref name="value"/>; a null value is stored as the empty string.</summary>
    public PrefsBatch SetString(string key, string value) => Add(key, PrefValue.FromString(value));

    public PrefsBatch DeleteKey(string key) => Add(key, null);

    /// <summary>The last change of each key, in the order the keys first appear.</summary>
    internal IReadOnlyList<PrefChange> FinalChanges()
    {
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        var order = new List<string>();
        for (var i = 0; i < changes.Count; i++)
        {
            if (!last.ContainsKey(changes[i].Key))
            {
                order.Add(changes[i].Key);
            }
            last[changes[i].Key] = i;
        }
        return order.Select(key => changes[last[key]]).ToArray();
    }

    PrefsBatch Add(string key, PrefValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        changes.Add(new PrefChange(key, value));
        return this;
    }
}

/// <summary>One change of a batch: the key's new value, or null when the key is deleted.</summary>
internal readonly record struct PrefChange(string Key, PrefValue? Value);
