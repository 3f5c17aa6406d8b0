namespace BrightVial.Engine;

/// <summary>Runs a game on the headless host from the command line: replays, frame counts, exit codes.</summary>
public static class HeadlessRunner
{
    /// <summary>Longest run without --frames, so a stuck game cannot hang a test or a script; a replay runs at least to its last action.</summary>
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
        ReplayStart.ApplyFromFile(options);
        var headless = new HeadlessHost(options.Seed, buildDrawList: options.Screenshot is not null);
        var host = headless.Host;
        StartRecording(host, options);
        app.Build(host, options);
        if (!TryLoadReplay(options, host, err, out var replay))
        {
            return 2;
        }
        var limit = options.Frames ?? (replay is { Actions.Count: > 0 } ? Math.Max(DefaultFrameLimit, replay.Actions[^1].Frame)
            : options.Autoplay || replay is not null ? DefaultFrameLimit : 1);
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
        var code = exit ?? (Application.QuitRequested ? Application.QuitCode : 0);
        if (options.Screenshot is { } screenshot && !TryWrite(() => SaveScreenshot(host, screenshot), $"--screenshot {screenshot}", err) && code == 0)
        {
            code = 1;
        }
        return Finish(app, host, options, err, code);
    }

    /// <summary>With --record, the recording starts with how the run starts; the game adds its level and saved keys as it builds.</summary>
    public static void StartRecording(GameHost host, HostOptions options)
    {
        if (options.Record is not null)
        {
            host.Recording = new Replay { Start = ReplayStart.Of(options) };
        }
    }

    /// <summary>The last frame's draw list, drawn by the software rasteriser at the screen's size.</summary>
    static void SaveScreenshot(GameHost host, string file)
    {
        var raster = SoftwareRaster.OfScreen(Screen.width, Screen.height);
        var background = host.DrawList.Background;
        raster.Background(background, background);
        raster.Draw(host.DrawList);
        raster.Save(file);
    }

    /// <summary>
    /// Ends a run on either host: the game's exit (which writes --dump-state), then the --record
    /// file. A file that cannot be written is named on <paramref name="err"/> and makes the exit
    /// code non-zero; the other write is still tried.
    /// </summary>
    public static int Finish(IGameApp app, GameHost host, HostOptions options, TextWriter err, int code)
    {
        var failed = !TryWrite(() => app.OnExit(host, options), options.DumpState is { } dump ? $"--dump-state {dump}" : "the run's end", err);
        if (host.Recording is { } recording && options.Record is { } record)
        {
            failed |= !TryWrite(() => recording.Save(record), $"--record {record}", err);
        }
        return failed && code == 0 ? 1 : code;
    }

    static bool TryWrite(Action write, string what, TextWriter err)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            err.WriteLine($"Could not write {what}: {e.Message}");
            return false;
        }
    }
}
