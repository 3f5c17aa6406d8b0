using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.State.Keys;
using BrightVial.Game;

namespace BrightVial.Benchmarks.Levels;

/// <summary>
/// Setting up a 16-tube level (Classic level 1000) the way the game does between two levels: the
/// old level torn down, the preset read from its file, the level object and tubes built, and the
/// frame in which the tubes make their views and the old level goes. AsPlayed lets every fifth
/// set-up run the memory clean-up as in play; WithoutCleanUp keeps the counter below it.
/// Goal: under 5 ms a set-up.
/// </summary>
[MemoryDiagnoser]
public class LevelSetupBenchmark
{
    const int Level = 1000;

    HeadlessHost headless = null!;
    GameManager game = null!;

    [GlobalSetup]
    public void Setup()
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt(LevelKeys.LvlUnlocked(1), Level);
        headless = new HeadlessHost(seed: 5);
        game = GameScene.BuildFromStore(headless.Host);
        headless.Step();
        if (game.Context.Tubes.Length != 16 || game.Context.Level?.name != LevelPaths.FileName(Level))
        {
            throw new InvalidOperationException($"expected the 16 tubes of {LevelPaths.FileName(Level)}, found {game.Context.Tubes.Length} in {game.Context.Level?.name}");
        }
    }

    [Benchmark]
    public int AsPlayed() => SetUp();

    [Benchmark]
    public int WithoutCleanUp()
    {
        game.LvlLoaded = 0;
        return SetUp();
    }

    int SetUp()
    {
        var built = false;
        game.InstantiateNewLevel(ok => built = ok);
        headless.Step();
        return built ? game.Context.Tubes.Length : throw new InvalidOperationException("the level did not load");
    }
}
