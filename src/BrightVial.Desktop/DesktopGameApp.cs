using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// The game as this executable runs it, in the window or headless: the desktop's input verbs
/// are registered before the game builds, so a recording made in the window replays headless,
/// and the game font (when given) measures text from the start.
/// </summary>
public sealed class DesktopGameApp(IGameApp game, FontLoad? font = null) : IGameApp
{
    public void Build(GameHost host, HostOptions options)
    {
        InputVerbs.Register(host);
        font?.Install();
        game.Build(host, options);
    }

    public int? AfterFrame(GameHost host) => game.AfterFrame(host);

    public void OnExit(GameHost host, HostOptions options) => game.OnExit(host, options);
}
