using BenchmarkDotNet.Attributes;
using BrightVial.Game.Services.Events;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// One analytics event kept in the player's events file, as the game's thread does for every event
/// (a win sends a score of them). Goal: well under a millisecond an event.
/// </summary>
public class EventStoreBenchmark
{
    string folder = null!;
    EventStore store = null!;
    readonly EventRecord record = new(DateTime.UtcNow, "run", "design", "Progression:Complete:Classic:0042", null, "{}");

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("bv-events-").FullName;
        store = EventStore.Open(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Append() => store.Append(record);
}
