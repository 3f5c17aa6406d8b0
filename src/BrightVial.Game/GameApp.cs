using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The game as the hosts run it: a board from --level FILE (a level preset) or the sample
/// board, in the --mode given; --autoplay plays it, --dump-state writes the board at exit.
/// </summary>
public sealed class GameApp : IGameApp
{
    AutoPlayer? autoPlayer;
    bool printed;

    public void Build(GameHost host, HostOptions options)
    {
        Application.targetFrameRate = 150;
        var board = SampleBoard.Create();
        string? problem = null;
        if (options.Level is { } file)
        {
            var loaded = BoardFile.Load(file, out problem);
            if (loaded is not null)
            {
                board = loaded;
            }
        }
        GameScene.Build(host, board, GameScene.ParseMode(options.Mode));
        if (problem is not null)
        {
            Debug.LogError(problem + "; playing the sample board");
            Console.Error.WriteLine(problem + "; playing the sample board");
        }
        autoPlayer = options.Autoplay ? new AutoPlayer() : null;
    }

    public int? AfterFrame(GameHost host)
    {
        if (autoPlayer?.Step(host) is { } result)
        {
            Print(result);
            return 0;
        }
        return null;
    }

    public void OnExit(GameHost host, HostOptions options)
    {
        if (autoPlayer is not null)
        {
            Print(autoPlayer.Finish());
        }
        if (options.DumpState is { } path)
        {
            StateDump.Write(path);
        }
    }

    void Print(string line)
    {
        if (!printed)
        {
            printed = true;
            Console.WriteLine(line);
        }
    }
}
