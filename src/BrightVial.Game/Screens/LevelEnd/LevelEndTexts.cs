using System.Globalization;
using BrightVial.Game.Core.Play;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>The texts the level's end panels show.</summary>
public static class LevelEndTexts
{
    /// <summary>The level number on the panels (1-based): "关卡 4".</summary>
    public static string Level(int level) => "关卡 " + Number(level);

    /// <summary>The moves used on the won panel: "12移动".</summary>
    public static string Moves(int moves) => Number(moves) + "移动";

    /// <summary>The coins of the Next and Claim buttons: "+150".</summary>
    public static string Plus(int coins) => "+" + Number(coins);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress bar's text: the nearest whole percentage, 0 to 100.</summary>
    public static string Percent(float value) =>
        Number(Math.Clamp((int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero), 0, 100)) + "%";

    public static string LostTitle(LossCause cause) => cause == LossCause.TimeUp ? "Time's up!" : "Out of moves!";

    public static string NoMoreMovesDescription(bool offersTube) =>
        offersTube ? "Add extra tube to continue" : "You can skip Level with skip powerup";
}
