using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// One frame of the spin wheel turning with its flapper: the eased turn moves the wheel (its
/// eight slots, their prizes and the pegs turn with it), the flapper reads the pegs and swings;
/// a turn that has ended starts again to the next slot. Goal: under 0.5 ms a frame, 0 bytes
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class SpinWheelBenchmark
{
    HeadlessHost host = null!;
    SpinWheelMotion motion = null!;
    int slot;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 3);
        var screen = new GameObject("SpinWheelScreen").AddComponent<SpinWheelScreen>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        SpinWheelView.Build(canvas.transform, screen, canvas.transform);
        motion = screen.Motion!;
        motion.TurnTo(slot);
    }

    [Benchmark]
    public float TurningFrame()
    {
        if (!motion.Turning)
        {
            slot = (slot + 3) % motion.SlotCount;
            motion.TurnTo(slot);
        }
        motion.Step(1f / 150f, out _);
        return motion.PointerRotation;
    }
}
