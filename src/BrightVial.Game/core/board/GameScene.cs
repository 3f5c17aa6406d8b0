using System.Globalization;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Builds the game scene for a board: camera, game controller, screen manager, application
/// manager and the board, and registers the replay verb "tube INDEX". Resets every static first.
/// </summary>
public static class GameScene
{
    public static LevelManager Build(GameHost host, BoardSpec board, CurrMode mode)
    {
        GameStatics.ResetAll();
        GameManager.currMode = mode;
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        Camera.main = cam;
        var game = new GameObject("GameManager");
        game.AddComponent<GameManager>();
        game.AddComponent<BoardKeys>();
        new GameObject("UIManager").AddComponent<UIManager>();
        var main = new GameObject("MainManager");
        main.AddComponent<AudioSource>();
        main.AddComponent<MainManager>();
        var level = BoardBuilder.Build(board);
        host.RegisterVerb("tube", 1, a =>
        {
            if (int.TryParse(a.Args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            {
                TapTube(i);
            }
            else
            {
                Debug.LogWarning($"Replay: \"tube {a.Args[0]}\" needs a tube number");
            }
        });
        return level;
    }

    /// <summary>Presses and releases the pointer over the centre of tube <paramref name="index"/> (board order) in this frame.</summary>
    public static bool TapTube(int index)
    {
        var tubes = LevelManager.tubes;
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
