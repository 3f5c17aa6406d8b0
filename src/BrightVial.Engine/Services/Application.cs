namespace BrightVial.Engine;

/// <summary>Application services: frame-rate target, quit, URLs, low-memory and pause notices.</summary>
public static class Application
{
    static int frameRate = 150;

    /// <summary>Frames per second the host aims for; the fixed frame step is its inverse.</summary>
    public static int targetFrameRate
    {
        get => frameRate;
        set => frameRate = value <= 0 ? 150 : value;
    }

    /// <summary>True once <see cref="Quit"/> was called; hosts end their loop.</summary>
    public static bool QuitRequested { get; private set; }

    public static int QuitCode { get; private set; }

    /// <summary>Opened links, newest last (the desktop host also hands them to the system).</summary>
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>Raised when the host is told memory is low.</summary>
    public static event Action? lowMemory;

    /// <summary>Raised with true when the window loses focus or is minimised, false when it returns.</summary>
    public static event Action<bool>? paused;

    /// <summary>Called by the desktop host to open a link in the system browser or mailer; true when the system took it.</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    public static string platform => OperatingSystem.IsLinux() ? "Linux" : Environment.OSVersion.Platform.ToString();

    public static string operatingSystem => Environment.OSVersion.VersionString;

    public static string version => "1.0";

    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        QuitCode = exitCode;
    }

    /// <summary>
    /// Opens a link; true when it was opened. Without a host's opener (headless) the link is
    /// only recorded in <see cref="OpenedUrls"/> and counts as opened.
    /// </summary>
    public static bool OpenURL(string url)
    {
        OpenedUrls.Add(url);
        // A link's query string may carry ids: it stays out of the log.
        var query = url.IndexOfAny(['?', '#']);
        Debug.Log($"Open URL: {(query < 0 ? url : url[..query])}");
        return UrlOpener?.Invoke(url) ?? true;
    }

    public static void RaiseLowMemory() => lowMemory?.Invoke();

    public static void RaisePause(bool isPaused) => paused?.Invoke(isPaused);

    public static void Reset()
    {
        frameRate = 150;
        QuitRequested = false;
        QuitCode = 0;
        OpenedUrls.Clear();
        lowMemory = null;
        paused = null;
    }
}
