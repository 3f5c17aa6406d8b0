using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// Opening the level panel with 250, 500 and 1,500 buttons on the headless game (draw list
/// included), the frame that follows it and any collection the opening causes. Goals: linear in
/// the number of buttons, under 16 ms at 250.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 8)]
public class LevelPanelOpeningBenchmark
{
    HeadlessHost host = null!;
    ScreenContext screens = null!;

    [Params(250, 500, 1500)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup() => (host, screens) = LevelSelectStart.AtRanges();

    [Benchmark]
    public int LevelPanel()
    {
        GameContext.Current.PressGuard.Clear();
        screens.Levels.OpenRange(1, Buttons);
        host.Host.Frame();
        return screens.Levels.LvlBtns.Count;
    }
}
