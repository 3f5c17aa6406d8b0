using BenchmarkDotNet.Attributes;
using BrightVial.Engine;

namespace BrightVial.Benchmarks.Prefs;

/// <summary>
/// Ten keys written as one batch (one transaction) against the same ten keys written one at a
/// time (ten commits): what a win costs as one batch and what it cost as separate writes.
/// </summary>
[MemoryDiagnoser]
public class PrefsBatchBenchmark
{
    static readonly string[] Keys = Enumerable.Range(1, 10).Select(n => $"Mode_1_Lvl_{n}_Stars").ToArray();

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
    }

    [GlobalCleanup]
    public void Cleanup() => file.Dispose();

    /// <summary>New values every call, so each of the ten writes commits.</summary>
    [Benchmark(Baseline = true)]
    public void TenSingleWrites()
    {
        var value = ++counter;
        foreach (var key in Keys)
        {
            store.SetInt(key, value);
        }
    }

    [Benchmark]
    public void OneBatchOfTen()
    {
        var value = ++counter;
        var batch = new PrefsBatch();
        foreach (var key in Keys)
        {
            batch.SetInt(key, value);
        }
        store.Commit(batch);
    }
}
