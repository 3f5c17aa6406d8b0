using BenchmarkDotNet.Attributes;
using BrightVial.Engine;

namespace BrightVial.Benchmarks.Prefs;

/// <summary>
/// The cost of one durable preferences write on this machine's disk with synchronous=NORMAL
/// against FULL (both in WAL mode), and of a read, which never leaves memory.
/// </summary>
[MemoryDiagnoser]
public class PrefsWriteBenchmark
{
    string dir = "";
    SqlitePrefsStore store = null!;
    int counter;

    [Params(PrefsSync.Normal, PrefsSync.Full)]
    public PrefsSync Sync { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "bv-prefs-bench-" + Guid.NewGuid().ToString("N"));
        store = SqlitePrefsStore.Open(Path.Combine(dir, PrefsLocation.FileName), Sync);
        if (!store.IsPersistent)
        {
            throw new InvalidOperationException($"could not open a preferences file in {dir}");
        }
        // A profile of a player some way into the game: stars of 300 levels and the usual counters.
        for (var level = 1; level <= 300; level++)
        {
            store.SetInt($"Mode_1_Lvl_{level}_Stars", level % 4);
        }
        store.SetInt("UndoMoves", 5);
        store.SetFloat("Currency_1", 250f);
        store.SetString("PickedItemNum", "AQEAAAACAAAA");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A new value every call, so each call commits.</summary>
    [Benchmark]
    public void SetInt() => store.SetInt("CurrLvlNum", ++counter);

    [Benchmark]
    public void SetFloat() => store.SetFloat("Currency_1", ++counter);

    [Benchmark]
    public void SetString() => store.SetString("PickedItemNum", (++counter & 1) == 0 ? "AQQAAAAHAAAA" : "AQEAAAACAAAA");

    /// <summary>The value the key already holds: no commit.</summary>
    [Benchmark]
    public void SetIntUnchanged() => store.SetInt("UndoMoves", 5);

    [Benchmark]
    public int GetInt() => store.GetInt("Mode_1_Lvl_150_Stars", 0);
}
