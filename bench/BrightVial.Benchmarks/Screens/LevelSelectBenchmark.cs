using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// The level select on the headless game with the shipped mode list (Classic's 1,500 levels),
/// draw list included: opening Classic's sub-level panel (six ranges and their star sums over
/// the saved stars) and the level panel of the range 1-250 (250 buttons, 49 popping in), each
/// with the frame that follows it (where the previous opening's buttons go), and one frame while
/// the level panel's pop-in runs. Goals: each panel under 16 ms, a pop-in frame under 12.5 ms
/// (the 80 frames a second of these panels).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 8)]
public class LevelSelectBenchmark
{
    HeadlessHost host = null!;
    ScreenContext screens = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, screens) = LevelSelectStart.AtRanges();
        if (screens.Ranges.SlvlBtns.Count != 6)
        {
            throw new InvalidOperationException($"{screens.Ranges.SlvlBtns.Count} ranges, 6 wanted");
        }
    }

    [Benchmark]
    public int SubLevelPanel()
    {
        GameContext.Current.PressGuard.Clear();
        screens.Front.OpenGroupRanges(1);
        host.Host.Frame();
        return screens.Ranges.SlvlBtns.Count;
    }

    [Benchmark]
    public int LevelPanel()
    {
        GameContext.Current.PressGuard.Clear();
        screens.Levels.OpenRange(1, 250);
        host.Host.Frame();
        return screens.Levels.LvlBtns.Count;
    }

    [IterationSetup(Target = nameof(PopInFrame))]
    public void OpenLevels()
    {
        GameContext.Current.PressGuard.Clear();
        screens.Levels.OpenRange(1, 250);
        host.Host.Frame();
    }

    /// <summary>Eight frames follow each opening, all inside the 0.7 s pop-in.</summary>
    [Benchmark]
    public int PopInFrame()
    {
        host.Host.Frame();
        return host.Host.DrawList.VertexCount;
    }
}
