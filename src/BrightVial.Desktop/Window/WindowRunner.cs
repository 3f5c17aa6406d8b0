using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>Runs the game in a window from the command line: the windowed twin of <see cref="HeadlessRunner"/>.</summary>
public static class WindowRunner
{
    /// <summary>Runs the game until the window closes; returns the process exit code (2 for a bad replay).</summary>
    /// <param name="font">The game font for text (the app installs it as the text measure when it builds), or null to draw no text.</param>
    /// <param name="placementFolder">Folder that remembers the window's placement between runs, or null.</param>
    public static int Run(IGameApp app, HostOptions options, FontLoad? font, string? placementFolder = null, TextWriter? err = null)
    {
        err ??= Console.Error;
        ReplayStart.ApplyFromFile(options);
        // Without --size the window comes back at the size the player left it.
        var remembered = placementFolder is null || options.SizeGiven ? null : WindowPlacement.Load(placementFolder);
        if (remembered is not null)
        {
            (options.Width, options.Height) = (remembered.Width, remembered.Height);
        }
        GameHost.ResetEngineState(options.Seed);
        var fit = ViewFit.Fit(options.Width, options.Height);
        Screen.SetSize(fit.Width, fit.Height);
        Application.UrlOpener = SystemOpener.Open;
        Clipboard.Writer = SdlClipboard.Copy;
        var host = new GameHost();
        HeadlessRunner.StartRecording(host, options);
        // The sound device opens once the first frame is on screen; sounds asked for before that wait for it.
        using var sound = new SoundStart(SoundDevice.Open);
        Audio.Backend = sound;
        void Prepare()
        {
            app.Build(host, options);
            StartupClock.Mark("game built");
        }

        // A player's start builds the game and runs its first frame while the window opens
        // (nothing can be pressed in a window not shown yet, so that frame takes no input); a
        // replay needs the built game's verbs to be read, and a bad one ends the run before any
        // window. A run of no frames runs none.
        Task? building = null;
        Replay? replay = null;
        var firstFrameAhead = options.ReplayFile is null && options.Frames != 0;
        if (options.ReplayFile is null)
        {
            building = Task.Run(() =>
            {
                Prepare();
                if (firstFrameAhead)
                {
                    host.Frame();
                    StartupClock.Mark("first frame");
                }
            });
        }
        else
        {
            Prepare();
            if (!HeadlessRunner.TryLoadReplay(options, host, err, out replay))
            {
                return 2;
            }
        }

        int code;
        try
        {
            using var window = new DesktopWindow(host, app, options, replay, font, placementFolder, remembered, building, firstFrameAhead);
            StartupClock.Mark("window");
            window.FirstFrameShown += sound.OpenInBackground;
            window.Run();
            code = window.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            err.WriteLine($"error: the window could not open or stopped: {e}");
            return 1;
        }
        finally
        {
            // A window refused at start never waited for the game.
            building?.Wait();
        }
        return HeadlessRunner.Finish(app, host, options, err, code);
    }
}
