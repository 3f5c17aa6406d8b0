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
    BenchPrefsFile file = null!;
    SqlitePrefsStore store = null!;
    int counter;

    [Params(PrefsSync.Normal, PrefsSync.Full)]
    public PrefsSync Sync { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        file = new BenchPrefsFile(Sync);
        store = file.Store;
        store.SetInt("UndoMoves", 5);
        store.SetFloat("Currency_1", 250f);
        store.SetString("PickedItemNum", "AQEAAAACAAAA");
    }

    [GlobalCleanup]
    public void Cleanup() => file.Dispose();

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
