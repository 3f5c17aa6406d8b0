using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>Runs the game in a window from the command line: the windowed twin of <see cref="HeadlessRunner"/>.</summary>
public static class WindowRunner
{
    /// <summary>Runs the game until the window closes; returns the process exit code (2 for a bad replay).</summary>
    /// <param name="font">The game font for text (already installed as the text measure), or null to draw no text.</param>
    /// <param name="placementFolder">Folder that remembers the window's placement between runs, or null.</param>
    public static int Run(IGameApp app, HostOptions options, GameFont? font, string? placementFolder = null, TextWriter? err = null)
    {
        err ??= Console.Error;
        GameHost.ResetEngineState(options.Seed);
        var fit = ViewFit.Fit(options.Width, options.Height);
        Screen.SetSize(fit.Width, fit.Height);
        using var sound = SoundDevice.Open();
        Audio.Backend = sound;
        Application.UrlOpener = SystemOpener.Open;

        var host = new GameHost();
        app.Build(host, options);
        if (!HeadlessRunner.TryLoadReplay(options, host, err, out var replay))
        {
            return 2;
        }
        if (options.Record is not null)
        {
            host.Recording = new Replay();
        }

        int code;
        try
        {
            using var window = new DesktopWindow(host, app, options, replay, font, placementFolder);
            window.Run();
            code = window.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            err.WriteLine($"error: the window could not open or stopped: {e}");
            return 1;
        }
        return HeadlessRunner.Finish(app, host, options, err, code);
    }
}
