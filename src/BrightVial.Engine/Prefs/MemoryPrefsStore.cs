namespace BrightVial.Engine;

/// <summary>Preferences that live only as long as the process: for tests and the headless host.</summary>
public sealed class MemoryPrefsStore : PrefsStoreBase
{
    private protected override void Save(string key, PrefValue value)
    {
    }

    private protected override void Delete(string key)
    {
    }

    private protected override void DeleteEverything()
    {
    }

    private protected override void SaveChanges(IReadOnlyList<PrefChange> changes)
    {
    }
}
