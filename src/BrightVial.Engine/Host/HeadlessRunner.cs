namespace BrightVial.Engine;

/// <summary>Runs a game on the headless host from the command line: replays, frame counts, exit codes.</summary>
public static class HeadlessRunner
{
    /// <summary>Longest run without --frames, so a stuck game cannot hang a test or a script.</summary>
    public const int DefaultFrameLimit = 150 * 600;

    /// <summary>
    /// Reads the --replay file with the game's verbs; on a bad file writes "Bad replay: …" (with
    /// the line number) and returns false, so the caller exits with code 2.
    /// </summary>
    public static bool TryLoadReplay(HostOptions options, GameHost host, TextWriter err, out Replay? replay)
    {
        replay = null;
        if (options.ReplayFile is null)
        {
            return true;
        }
        try
        {
            replay = Replay.Load(options.ReplayFile, host.CustomVerbs);
            return true;
        }
        catch (ReplayFormatException e)
        {
            err.WriteLine($"Bad replay: {e.Message}");
        }
        catch (IOException e)
        {
            err.WriteLine($"Bad replay: {options.ReplayFile}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            err.WriteLine($"Bad replay: {options.ReplayFile}: {e.Message}");
        }
        return false;
    }

    /// <summary>Runs the game; returns the process exit code (2 for a bad replay). --print-frames writes to <paramref name="output"/> (stdout by default).</summary>
    public static int Run(IGameApp app, HostOptions options, TextWriter? err = null, TextWriter? output = null)
    {
        err ??= Console.Error;
        output ??= Console.Out;
        var headless = new HeadlessHost(options.Seed);
        var host = headless.Host;
        app.Build(host, options);
        if (!TryLoadReplay(options, host, err, out var replay))
        {
            return 2;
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
            options.FrameEnded(output);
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
