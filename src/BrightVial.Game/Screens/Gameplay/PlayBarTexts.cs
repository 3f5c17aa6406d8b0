namespace BrightVial.Game.Screens.Gameplay;

/// <summary>The texts of the in-game bars: the level, the moves, the clock and the warnings.</summary>
public static class PlayBarTexts
{
    /// <summary>"关卡 " and the level number.</summary>
    public static LocalText Level(int level) => new("level.line", level);

    /// <summary>Hard: the moves left.</summary>
    public static LocalText MovesLeft(int left) => new("bar.movesLeft", left);

    /// <summary>Classic's warning of the moves left (short: it sits in a small pill).</summary>
    public static LocalText MovesLeftWarning(int left) => new("bar.movesLeftWarning", left);

    /// <summary>Classic: the moves made.</summary>
    public static LocalText MovesMade(int used) => new("bar.movesMade", used);

    /// <summary>Timed: the minutes and seconds left, written m:ss as every language writes them ("1:05").</summary>
    public static LocalText Clock(int seconds) => LocalText.Minutes("bar.clock", seconds);

    public static readonly LocalText NoMoreMoves = new("bar.noMoreMoves");

    /// <summary>The gift note of Classic level 5's free extra tube, with the count now owned.</summary>
    public static LocalText FreeExtraTube(int owned) => new("bar.freeExtraTube", owned);

    /// <summary>A count on a powerup's badge.</summary>
    public static LocalText Count(int value) => new("number", value);
}
