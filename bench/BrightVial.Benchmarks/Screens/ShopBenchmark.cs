using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game.Screens.Shop;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// The shop on the headless game, draw list included: building its four pages (36 items with
/// their pictures, the buttons, the premium section) with the frame that draws them, and
/// opening the built shop with its frame; each measured alone, torn down after. Goal: under
/// 16 ms to build or open.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1)]
public class ShopBenchmark
{
    HeadlessHost host = null!;
    ScreenContext screens = null!;
    Transform parent = null!;
    GameObject? built;

    [GlobalSetup]
    public void Setup()
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
        PlayerPrefs.SetInt("CurrLvlNum", 3);
        PlayerPrefs.SetInt("Tube4", 0);
        PlayerPrefs.SetInt("Theme12", 0);
        host = new HeadlessHost(seed: 3, buildDrawList: true);
        GameScene.BuildFromStore(host.Host);
        host.Step(40);
        host.Press("HomeBtn");
        host.Step(120);
        var ui = GameContext.Current.Screens ?? throw new InvalidOperationException("no screen manager");
        screens = ui.Screens;
        parent = ui.Canvas!.transform;
    }

    [Benchmark]
    public int BuildPages()
    {
        ShopView.Build(parent, screens.Shop, parent);
        built = screens.Shop.Panel!.gameObject;
        built.SetActive(true);
        screens.Shop.Panel.alpha = 1f;
        host.Host.Frame();
        return screens.Shop.Pages.Length;
    }

    [IterationCleanup(Target = nameof(BuildPages))]
    public void DropBuilt()
    {
        if (built is not null)
        {
            EngineObject.Destroy(built);
            built = null;
            host.Host.Frame();
        }
    }

    [Benchmark]
    public int OpenShop()
    {
        screens.Shop.Open();
        host.Host.Frame();
        return screens.Shop.Pages.Length;
    }

    [IterationCleanup(Target = nameof(OpenShop))]
    public void CloseShop()
    {
        screens.Shop.Back();
        host.Step(60);
    }

}
