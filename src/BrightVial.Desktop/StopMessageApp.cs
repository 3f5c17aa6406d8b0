using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Desktop;

/// <summary>
/// A run that cannot start the game: it says why on stderr and, in the window, on screen (in the
/// player's language) for a few seconds, then ends with a non-zero exit code. Headless it ends
/// after its first frame.
/// </summary>
public sealed class StopMessageApp(string message, LocalText shown, int exitCode) : IGameApp
{
    /// <summary>The exit code of a run stopped because another process holds the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public const string Name = "StopMessage";

    /// <summary>How long the window shows the message before it closes.</summary>
    public const int ShowSeconds = 4;

    /// <summary>The window's note of a data folder another process holds (its process id when known).</summary>
    public static LocalText FolderInUse(string folder, int? holder) =>
        new("stop.folderInUse", holder is int pid ? new LocalText("stop.holder", pid) : LocalText.None, folder);

    const int FramesPerSecond = 60;

    int framesLeft;

    public void Build(GameHost host, HostOptions options)
    {
        Console.Error.WriteLine(message);
        // No game runs here, so no player data is read: the option, else the system's language.
        host.Scene.Context = Localization.Load(LanguageCodes.TryParse(options.Language, out var chosen) ? chosen : LanguageCodes.OfSystem(Environment.GetEnvironmentVariable));
        Application.targetFrameRate = FramesPerSecond;
        framesLeft = options.Headless ? 1 : ShowSeconds * FramesPerSecond;
        var root = new GameObject(Name);
        root.AddComponent<Canvas>();
        UiKit.Box("StopMessageBackground", root.transform, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), new Color(0.08f, 0.09f, 0.14f, 1f));
        var label = UiKit.Label("StopMessageText", root.transform, shown, 48f, Vector2.Zero, Color.white, TextAlign.Center, Canvas.ReferenceWidth - 160f);
        label.raycastTarget = false;
    }

    public int? AfterFrame(GameHost host) => --framesLeft <= 0 ? exitCode : null;

    public void OnExit(GameHost host, HostOptions options)
    {
    }
}
