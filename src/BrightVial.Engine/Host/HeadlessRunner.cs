namespace BrightVial.Engine;

/// <summary>Runs a game on the headless host from the command line: replays, frame counts, exit codes.</summary>
public static class HeadlessRunner
{
    /// <summary>Longest run without --frames, so a stuck game cannot hang a test or a script.</summary>
    public const int DefaultFrameLimit = 150 * 600;

    /// <summary>Runs the game; returns the process exit code (2 for a bad replay).</summary>
    public static int Run(IGameApp app, HostOptions options, TextWriter? err = null)
    {
        err ??= Console.Error;
        var headless = new HeadlessHost(options.Seed);
        var host = headless.Host;
        app.Build(host, options);
        Replay? replay = null;
        if (options.ReplayFile is not null)
        {
            try
            {
                replay = Replay.Load(options.ReplayFile, host.CustomVerbs);
            }
            catch (ReplayFormatException e)
            {
                err.WriteLine($"Bad replay: {e.Message}");
                return 2;
            }
            catch (IOException e)
            {
                err.WriteLine($"Bad replay: {options.ReplayFile}: {e.Message}");
                return 2;
            }
        }
        if (options.Record is not null)
        {
            host.Recording = new Replay();
        }
        var limit = options.Frames ?? (replay is null && !options.Autoplay ? 1 : DefaultFrameLimit);
        var next = 0;
        int? exit = null;
        while (Time.frameCount < limit && !Application.QuitRequested)
        {
            while (replay is not null && next < replay.Actions.Count && replay.Actions[next].Frame <= host.NextFrame)
            {
                host.Queue(replay.Actions[next++]);
            }
            host.Frame();
            exit = app.AfterFrame(host);
            if (exit is not null)
            {
                break;
            }
            if (options.Frames is null && replay is not null && next >= replay.Actions.Count && !options.Autoplay)
            {
                break;
            }
        }
        app.OnExit(host, options);
        host.Recording?.Save(options.Record!);
        return exit ?? (Application.QuitRequested ? Application.QuitCode : 0);
    }
}
