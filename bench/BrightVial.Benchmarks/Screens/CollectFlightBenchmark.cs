using System.Numerics;
using BenchmarkDotNet.Attributes;
using BrightVial.Game.Screens.Collect;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// One frame of a 30-piece coin flight with every piece in the air towards the counter (a
/// flight that has landed starts again from the end of its burst), and one frame of the key
/// chest's 10 placed coins turning upright on their way. Goal: under 1 ms a frame, 0 bytes
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class CollectFlightBenchmark
{
    static readonly Vector2 Counter = new(-400f, 900f);
    readonly CollectFlight flight = new();
    readonly CollectFlight heap = new();
    readonly Vector2[] heapPlaces = Enumerable.Range(0, 10).Select(i => new Vector2(-150f + (i * 30f), 80f)).ToArray();
    readonly float[] heapTurns = Enumerable.Range(0, 10).Select(i => -40f + (i * 8f)).ToArray();

    [GlobalSetup]
    public void Setup() => StartFlight();

    [Benchmark]
    public int FlightFrame()
    {
        if (!flight.Running)
        {
            StartFlight();
        }
        return flight.Step(1f / 1000f, Counter, out _, out _);
    }

    [Benchmark]
    public int PlacedFlightFrame()
    {
        if (!heap.Running)
        {
            heap.Start(100, Vector2.Zero, CollectSettings.PlacedPieces, heapPlaces, heapTurns);
        }
        return heap.Step(1f / 1000f, Counter, out _, out _);
    }

    void StartFlight()
    {
        flight.Start(150, Vector2.Zero, CollectSettings.Coins);
        while (!flight.BurstDone)
        {
            flight.Step(0.25f, Counter, out _, out _);
        }
    }
}
