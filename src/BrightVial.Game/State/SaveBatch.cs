using BrightVial.Engine;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// Changes to saved keys that are committed together (see <see cref="SavedState.Write"/>).
/// Reads through the batch see its own changes first, so one operation can build on what it
/// has already staged. Balances of the <see cref="Wallet"/> change only through the wallet.
/// </summary>
public sealed class SaveBatch
{
    readonly SavedState state;

    /// <summary>The staged value of each key: int, float or string, or null for a delete.</summary>
    readonly Dictionary<string, object?> staged = new(StringComparer.Ordinal);

    internal SaveBatch(SavedState state) => this.state = state;

    internal PrefsBatch Changes { get; } = new();

    /// <summary>The names of the keys this batch changes.</summary>
    internal IEnumerable<string> Touched => staged.Keys;

    public int Get(IntKey key) => staged.TryGetValue(key.Name, out var v) ? v as int? ?? key.Default : state.Get(key);

    public float Get(FloatKey key) => staged.TryGetValue(key.Name, out var v) ? v as float? ?? key.Default : state.Get(key);

    public string Get(StringKey key) => staged.TryGetValue(key.Name, out var v) ? v as string ?? key.Default : state.Get(key);

    public bool Get(BoolKey key) => staged.TryGetValue(key.Name, out var v) ? (v as int? ?? (key.Default ? 1 : 0)) == 1 : state.Get(key);

    public int[] Get(IntArrayKey key) =>
        staged.TryGetValue(key.Name, out var v) ? v is string text ? SavedText.DecodeIntArray(key.Name, text) ?? [] : [] : state.Get(key);

    /// <summary>True when the key holds a value once this batch is committed.</summary>
    public bool Has(SaveKey key) => staged.TryGetValue(key.Name, out var v) ? v is not null : state.Has(key);

    public SaveBatch Set(IntKey key, int value)
    {
        RefuseWalletKey(key);
        return SetInt(key, value);
    }

    public SaveBatch Set(FloatKey key, float value)
    {
        RefuseWalletKey(key);
        return SetFloat(key, value);
    }

    public SaveBatch Set(StringKey key, string value)
    {
        RefuseWalletKey(key);
        Changes.SetString(key.Name, value);
        staged[key.Name] = value ?? "";
        return this;
    }

    public SaveBatch Set(BoolKey key, bool value)
    {
        RefuseWalletKey(key);
        return SetInt(new IntKey(key.Name, 0), value ? 1 : 0);
    }

    public SaveBatch Set(IntArrayKey key, int[] value) => Set(new StringKey(key.Name, ""), SavedText.EncodeIntArray(value));

    public SaveBatch Set(TimeKey key, DateTime value) => Set(new StringKey(key.Name, ""), SavedText.EncodeTime(value));

    public SaveBatch Delete(SaveKey key)
    {
        RefuseWalletKey(key);
        Changes.DeleteKey(key.Name);
        staged[key.Name] = null;
        return this;
    }

    /// <summary>Sets an int key the wallet owns, or any other.</summary>
    internal SaveBatch SetInt(IntKey key, int value)
    {
        Changes.SetInt(key.Name, value);
        staged[key.Name] = value;
        return this;
    }

    /// <summary>Sets a float key the wallet owns, or any other.</summary>
    internal SaveBatch SetFloat(FloatKey key, float value)
    {
        Changes.SetFloat(key.Name, value);
        staged[key.Name] = value;
        return this;
    }

    static void RefuseWalletKey(SaveKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Wallet.Owns(key.Name))
        {
            throw new InvalidOperationException($"\"{key.Name}\" is a wallet balance; it changes through the wallet's credit and spend.");
        }
    }
}
