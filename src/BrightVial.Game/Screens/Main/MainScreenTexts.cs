using System.Globalization;

namespace BrightVial.Game.Screens.Main;

/// <summary>The texts of the main screen, its coin and star counters, and the quit question.</summary>
public static class MainScreenTexts
{
    public const string Title = "Bright Vial";
    public const string Subtitle = "Pour · Sort · Shine";
    public const string Play = "Play";

    /// <summary>The captions under the row of round buttons.</summary>
    public const string LevelsCaption = "Levels";
    public const string ShopCaption = "Shop";
    public const string SpinCaption = "Spin";
    public const string RanksCaption = "Ranks";
    public const string MoreCaption = "More";

    /// <summary>The parts that come later, as their "Coming soon" notes name them.</summary>
    public const string SpinWheel = "Spin wheel";
    public const string MoreGames = "More games";
    public const string Settings = "Settings";

    public const string QuitQuestion = "Quit Bright Vial?";
    public const string Quit = "Quit";
    public const string Cancel = "Cancel";

    /// <summary>"关卡 " and the level Play starts.</summary>
    public static string LevelLine(int level) => "关卡 " + Count(level);

    /// <summary>The coin balance, whole coins only.</summary>
    public static string Coins(float coins) => MathF.Floor(coins).ToString("0", CultureInfo.InvariantCulture);

    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
