using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// The game font, read and parsed on a worker thread while the window opens; the game's build
/// and the renderer each take it when they first need it (waiting for it if it is not ready).
/// </summary>
public sealed class FontLoad : IDisposable
{
    readonly Task<GameFont?> loading;

    FontLoad(Task<GameFont?> loading)
    {
        this.loading = loading;
    }

    /// <summary>Starts loading resources/fonts/game.ttf.</summary>
    public static FontLoad Start() => new(Task.Run(() =>
    {
        var font = GameFont.Load();
        StartupClock.Mark("font");
        return font;
    }));

    /// <summary>The font, or null when it is missing (an error line says so).</summary>
    public GameFont? Font => loading.GetAwaiter().GetResult();

    /// <summary>Makes the font the measure of every text, so layouts (and what a tap hits) agree with what is drawn.</summary>
    public void Install()
    {
        if (Font is { } font)
        {
            TextMeasure.Current = font;
        }
    }

    public void Dispose() => Font?.Dispose();
}
