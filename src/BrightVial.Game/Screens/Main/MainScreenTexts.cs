using System.Globalization;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Main;

/// <summary>The texts of the main screen, its coin and star counters, and the quit question.</summary>
public static class MainScreenTexts
{
    public static readonly LocalText Title = new("main.title");
    public static readonly LocalText Subtitle = new("main.subtitle");
    public static readonly LocalText Play = new("main.play");

    /// <summary>The captions under the row of round buttons.</summary>
    public static readonly LocalText LevelsCaption = new("main.levels");
    public static readonly LocalText ShopCaption = new("main.shop");
    public static readonly LocalText SpinCaption = new("main.spin");
    public static readonly LocalText RanksCaption = new("main.ranks");
    public static readonly LocalText MoreCaption = new("main.more");

    /// <summary>The parts that come later, as their "Coming soon" notes name them.</summary>
    public static readonly LocalText SpinWheel = new("main.spinWheel");
    public static readonly LocalText MoreGames = new("main.moreGames");

    public static readonly LocalText QuitQuestion = new("main.quitQuestion");
    public static readonly LocalText Quit = new("main.quit");
    public static readonly LocalText Cancel = new("main.cancel");

    /// <summary>The mark of the badge on a round button.</summary>
    public static readonly LocalText Mark = new("main.mark");

    /// <summary>"关卡 " and the level Play starts.</summary>
    public static LocalText LevelLine(int level) => new("level.line", level);

    /// <summary>The coin balance, whole coins only.</summary>
    public static LocalText Coins(float coins) => new("number", MathF.Floor(coins).ToString("0", CultureInfo.InvariantCulture));

    public static LocalText Count(int value) => new("number", value);
}
