using BenchmarkDotNet.Attributes;
using BrightVial.Engine;

namespace BrightVial.Benchmarks.Engine;

/// <summary>
/// Timed calls on a headless frame: making and cancelling calls with a kept delegate (the
/// pooled entries should make that allocation-free), and a frame that checks 200 calls that
/// are not yet due.
/// </summary>
[MemoryDiagnoser]
public class TimedCallBenchmark
{
    const int Batch = 64;

    HeadlessHost host = null!;
    Ticker ticker = null!;
    Action tick = null!;
    readonly ScheduledCall[] batch = new ScheduledCall[Batch];

    sealed class Ticker : Behaviour
    {
        public int ticks;

        public void Tick() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7);
        ticker = new GameObject("ticker").AddComponent<Ticker>();
        tick = ticker.Tick;
        for (var i = 0; i < 200; i++)
        {
            ticker.ScheduleRepeating(tick, 1e9f, 1e9f);
        }
        host.Step(10);
    }

    /// <summary>Per call: schedule, cancel, and a share of the frame that returns the entries to the pool.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void ScheduleCancelAndSweep()
    {
        for (var i = 0; i < Batch; i++)
        {
            batch[i] = ticker.Schedule(tick, 1f);
        }
        for (var i = 0; i < Batch; i++)
        {
            batch[i].Cancel();
        }
        host.Host.Frame();
    }

    [Benchmark]
    public void FrameWithPendingCalls() => host.Host.Frame();
}
