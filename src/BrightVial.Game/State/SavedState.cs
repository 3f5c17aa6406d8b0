using BrightVial.Engine;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The one owner of the player's saved state over a preferences store: typed reads of the
/// <see cref="SaveKeys"/>, writes in batches that land whole or not at all, the
/// <see cref="Wallet"/> and the <see cref="PlayerProgress"/> operations. The run's
/// <see cref="GameContext"/> makes it over the run's store.
/// </summary>
public sealed class SavedState
{
    public SavedState(IPrefsStore store)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Wallet = new Wallet(this);
        Progress = new PlayerProgress(this);
    }

    public IPrefsStore Store { get; }

    public Wallet Wallet { get; }

    public PlayerProgress Progress { get; }

    public int Get(IntKey key) => Store.GetInt(key.Name, key.Default);

    public float Get(FloatKey key) => Store.GetFloat(key.Name, key.Default);

    public string Get(StringKey key) => Store.GetString(key.Name, key.Default);

    public bool Get(BoolKey key) => Store.GetInt(key.Name, key.Default ? 1 : 0) == 1;

    /// <summary>The stored array; empty when the key is absent or does not decode.</summary>
    public int[] Get(IntArrayKey key) =>
        Store.HasKey(key.Name) ? SavedText.DecodeIntArray(key.Name, Store.GetString(key.Name, "")) ?? [] : [];

    /// <summary>The stored time with its kind, or <paramref name="whenAbsent"/>.</summary>
    public DateTime Get(TimeKey key, DateTime whenAbsent) =>
        Store.HasKey(key.Name) ? SavedText.DecodeTime(key.Name, Store.GetString(key.Name, ""), whenAbsent) : whenAbsent;

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool Has(SaveKey key) => Store.HasKey(key.Name);

    /// <summary>
    /// Makes the changes <paramref name="changes"/> stages and commits them in one batch. False,
    /// after an error line, when the batch could not be saved: then none of it holds.
    /// </summary>
    public bool Write(Action<SaveBatch> changes)
    {
        var batch = new SaveBatch(this);
        changes(batch);
        return Commit(batch);
    }

    internal bool Commit(SaveBatch batch)
    {
        try
        {
            Store.Commit(batch.Changes);
        }
        catch (PrefsWriteException e)
        {
            Debug.LogError("Saved state not written: " + e.Message);
            return false;
        }
        if (batch.Touched.Any(Wallet.Owns))
        {
            Wallet.RaiseChanged();
        }
        return true;
    }
}
