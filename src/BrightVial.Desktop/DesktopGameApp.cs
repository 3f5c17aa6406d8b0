using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// The game as this executable runs it, in the window or headless: the desktop's input verbs
/// are registered before the game builds, so a recording made in the window replays headless.
/// </summary>
public sealed class DesktopGameApp(IGameApp game) : IGameApp
{
    public void Build(GameHost host, HostOptions options)
    {
        InputVerbs.Register(host);
        game.Build(host, options);
    }

    public int? AfterFrame(GameHost host) => game.AfterFrame(host);

    public void OnExit(GameHost host, HostOptions options) => game.OnExit(host, options);
}
