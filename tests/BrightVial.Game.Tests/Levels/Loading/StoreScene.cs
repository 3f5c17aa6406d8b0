using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Levels.Loading;

/// <summary>
/// The game scene built from a saved state on the headless host: a fresh in-memory store seeded
/// by the test, optionally a resources folder of the test's own. Dispose puts the real resources
/// and an empty store back, so later tests start clean.
/// </summary>
internal sealed class StoreScene : IDisposable
{
    readonly string previousRoot;

    public StoreScene(Action? seed = null, string? resources = null, int randomSeed = 1)
    {
        Debug.Clear();
        previousRoot = Resources.Root;
        if (resources is not null)
        {
            Resources.Root = resources;
        }
        PlayerPrefs.Store = new MemoryPrefsStore();
        seed?.Invoke();
        Headless = new HeadlessHost(randomSeed);
        Game = GameScene.BuildFromStore(Headless.Host);
        // The app-analytics sink, ready from the first frame as in the game.
        new GameObject("FireManager").AddComponent<BrightVial.Game.Services.FireManager>();
        Headless.Step();
    }

    public HeadlessHost Headless { get; }

    public GameManager Game { get; }

    /// <summary>The run's context, made with the scene.</summary>
    public GameContext Context => Game.Context;

    /// <summary>A returning player who has played the tutorial, in Classic.</summary>
    public static void Returning() => Returning(1);

    /// <summary>A returning player who has played the tutorial, in mode <paramref name="mode"/>.</summary>
    public static void Returning(int mode)
    {
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("CurrModeNum", mode);
    }

    /// <summary>Sets up level <paramref name="level"/> (1-based) of the saved mode now; what the loader answered.</summary>
    public bool? Load(int level)
    {
        PlayerPrefs.SetInt("CurrLvlNum", level);
        bool? answer = null;
        Game.InstantiateNewLevel(ok => answer = ok);
        Headless.Step();
        return answer;
    }

    public int[][] Board() => Board(Context);

    /// <summary>The contents of the run's tubes, bottom first.</summary>
    public static int[][] Board(GameContext context) => context.Tubes.Select(t => t.ColorNames?.Select(c => (int)c).ToArray() ?? Array.Empty<int>()).ToArray();

    /// <summary>The tubes of a shipped preset (resource path without extension).</summary>
    public static int[][] Shipped(string path)
    {
        Assert.True(GameManager.TryLoadPreset(path, out var preset, out var problem), problem);
        return preset!.ToBoard();
    }

    public static IEnumerable<LogLine> Errors => Debug.Lines.Where(l => l.Level == LogLevel.Error);

    public static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Resources.Root = previousRoot;
        PlayerPrefs.Store = new MemoryPrefsStore();
    }
}
