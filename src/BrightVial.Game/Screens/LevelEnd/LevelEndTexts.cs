using System.Globalization;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>The texts the level's end panels show.</summary>
public static class LevelEndTexts
{
    public static readonly LocalText WonTitle = new("end.wonTitle");
    public static readonly LocalText LostPanelTitle = new("end.lostPanelTitle");
    public static readonly LocalText LostHint = new("end.lostHint");
    public static readonly LocalText Retry = new("end.retry");
    public static readonly LocalText Claim = new("end.claim");
    public static readonly LocalText Next = new("end.next");
    public static readonly LocalText NoMoreMovesTitle = new("end.noMoreMovesTitle");
    public static readonly LocalText ExtraTube = new("end.extraTube");
    public static readonly LocalText SkipLevel = new("end.skipLevel");
    public static readonly LocalText GiftTitle = new("end.giftTitle");
    public static readonly LocalText Ok = new("common.ok");
    public static readonly LocalText Share = new("end.share");

    /// <summary>The level number on the panels (1-based): "关卡 4".</summary>
    public static LocalText Level(int level) => new("level.line", level);

    /// <summary>The moves used on the won panel: "12移动".</summary>
    public static LocalText Moves(int moves) => new("end.moves", moves);

    /// <summary>The coins of the Next and Claim buttons: "+150".</summary>
    public static LocalText Plus(int coins) => new("plus", coins);

    /// <summary>A count shown as its digits.</summary>
    public static LocalText Count(int value) => new("number", value);

    /// <summary>A multiplier segment of the reward meter: "×3".</summary>
    public static LocalText Times(int value) => new("end.times", value);

    /// <summary>A number in invariant digits, for analytics and other texts that are not shown.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The progress bar's text: the nearest whole percentage, 0 to 100.</summary>
    public static LocalText Percent(float value) =>
        new("percent", Math.Clamp((int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero), 0, 100));

    public static LocalText LostTitle(LossCause cause) => new(cause == LossCause.TimeUp ? "end.timeUp" : "end.outOfMoves");

    public static LocalText NoMoreMovesDescription(bool offersTube) =>
        new(offersTube ? "end.addTubeToContinue" : "end.skipWithPowerup");

    /// <summary>The no-more-moves panel's tube button: an ad when none is owned, else the count owned.</summary>
    public static LocalText ExtraTubeCaption(int stock) => stock <= 0 ? new("end.extraTubeAd") : new("end.extraTubeCount", stock);
}
