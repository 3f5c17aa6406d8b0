using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Startup;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Memory;
using BrightVial.Game.Screens.Focus;
using BrightVial.Game.Screens;

namespace BrightVial.Game;

/// <summary>
/// Builds the game scene: the run's context (unless the run made it already), camera, game
/// controller, screen manager and application manager, and registers the replay verb "tube INDEX".
/// Either around a board given whole, or empty, for the game controller to set up the level the
/// saved state names. It names every part of the scene, so it sits with the app, above them all.
/// </summary>
public static class GameScene
{
    /// <summary>The scene around <paramref name="board"/>, played in <paramref name="mode"/>.</summary>
    public static LevelManager Build(GameHost host, BoardPlan board, CurrMode mode)
    {
        var game = BuildManagers(host);
        game.LoadsFromStore = false;
        game.Context.Choice.SetMode(mode);
        return BoardBuilder.Build(game.Context, board);
    }

    /// <summary>The scene for the saved state: the tutorial on a first start, else the current level of the current mode.</summary>
    public static GameManager BuildFromStore(GameHost host)
    {
        var game = BuildManagers(host);
        new GameObject("Startup").AddComponent<StartupSequence>();
        GameRebuild.Install(host);
        return game;
    }

    static GameManager BuildManagers(GameHost host)
    {
        var context = GameContext.Of(host.Scene);
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        Camera.main = cam;
        var gameObject = new GameObject("GameManager");
        var game = gameObject.AddComponent<GameManager>();
        gameObject.AddComponent<BoardKeys>();
        new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("KeyFocus").AddComponent<KeyFocus>();
        context.Memory ??= NewMemoryWatch(context);
        var main = new GameObject("MainManager");
        main.AddComponent<AudioSource>();
        main.AddComponent<AudioSource>();
        main.AddComponent<MainManager>();
        host.RegisterVerb("tube", 1, a =>
        {
            if (int.TryParse(a.Args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            {
                TapTube(context, i);
            }
            else
            {
                Debug.LogWarning($"Replay: \"tube {a.Args[0]}\" needs a tube number");
            }
        });
        return game;
    }

    /// <summary>The low-memory watch of the run, freeing the level caches when memory runs short.</summary>
    static MemoryProfilerDisplay NewMemoryWatch(GameContext context)
    {
        var watch = new GameObject("MemoryProfilerDisplay").AddComponent<MemoryProfilerDisplay>();
        watch.ReleaseUnused = context.Cleanup.ReleaseUnused;
        return watch;
    }

    /// <summary>Presses and releases the pointer over the centre of tube <paramref name="index"/> (board order) in this frame.</summary>
    public static bool TapTube(GameContext context, int index)
    {
        var tubes = context.Tubes;
        if (index < 0 || index >= tubes.Length || !tubes[index])
        {
            Debug.LogWarning($"No tube {index} to tap");
            return false;
        }
        var p = tubes[index].transform.position;
        var screen = GameHost.WorldToScreen(new Vector2(p.X, p.Y));
        Input.PressPointer(screen);
        Input.ReleasePointer(screen);
        return true;
    }

    public static CurrMode ParseMode(string mode) =>
        Enum.TryParse<CurrMode>(mode, ignoreCase: false, out var m) && Enum.IsDefined(m) ? m : CurrMode.Classic;
}
