using BrightVial.Engine;

namespace BrightVial.Benchmarks.Prefs;

/// <summary>A preferences file in a fresh temp folder with the stars of 300 Classic levels, removed on dispose.</summary>
internal sealed class BenchPrefsFile : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "bv-prefs-bench-" + Guid.NewGuid().ToString("N"));

    public BenchPrefsFile(PrefsSync sync)
    {
        Store = SqlitePrefsStore.Open(Path.Combine(dir, PrefsLocation.FileName), sync);
        if (!Store.IsPersistent)
        {
            throw new InvalidOperationException($"could not open a preferences file in {dir}");
        }
        // A profile of a player some way into the game: stars of 300 levels.
        for (var level = 1; level <= 300; level++)
        {
            Store.SetInt($"Mode_1_Lvl_{level}_Stars", level % 4);
        }
    }

    public SqlitePrefsStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
