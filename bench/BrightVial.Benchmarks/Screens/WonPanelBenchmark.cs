using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// One headless frame (draw list included) of the won panel of level 6 at rest after its
/// sequence: the stars shown, the multiplier meter sweeping to and fro and naming the coins it
/// points at, the board under the panel. The level is won by the autoplay first. Goal: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WonPanelBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("AdsRemoved", 1);
        PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 6);
        PlayerPrefs.SetInt("CurrLvlNum", 6);
        host = new HeadlessHost(seed: 1, buildDrawList: true);
        GameScene.BuildFromStore(host.Host);
        var context = GameContext.Current;
        var player = new AutoPlayer(context);
        var screens = (context.Screens ?? throw new InvalidOperationException("no screen manager")).Screens;
        host.RunUntil(() => player.Step(host.Host) is not null || screens.Won.IsOpen, 6000, "the autoplay to win level 6");
        host.RunUntil(() => screens.Won.IsOpen, 1500, "the won panel");
        // The sequence (stars, coins, the meter's start), then a few sweeps of the meter to warm its texts.
        host.RunSeconds(8f);
        if (!screens.Won.IsOpen)
        {
            throw new InvalidOperationException("the won panel closed by itself");
        }
    }

    [Benchmark]
    public int Frame()
    {
        host.Host.Frame();
        return host.Host.DrawList.VertexCount;
    }
}
