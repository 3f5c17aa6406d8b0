using BenchmarkDotNet.Attributes;
using BrightVial.Game.Services.Memory;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// The low-memory watch's check, made every 2 s on the game's thread: the runtime's figures
/// (read again only after a collection) and the kernel's pressure file. Goal: 0 bytes, well under
/// a millisecond.
/// </summary>
[MemoryDiagnoser]
public class MemoryCheckBenchmark
{
    [GlobalSetup]
    public void Setup() => MemoryPressure.IsLow();

    [Benchmark]
    public bool Check() => MemoryPressure.IsLow();
}
