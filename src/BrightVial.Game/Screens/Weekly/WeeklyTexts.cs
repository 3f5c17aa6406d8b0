using System.Globalization;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>The texts of the weekly board and its prize popup.</summary>
public static class WeeklyTexts
{
    public static readonly LocalText Title = new("weekly.title");
    public static readonly LocalText You = new("weekly.you");
    public static readonly LocalText Continue = new("weekly.continue");
    public static readonly LocalText DoubleStars = new("weekly.doubleStars");
    public static readonly LocalText PrizeTitle = new("weekly.prizeTitle");
    public static readonly LocalText Claim = new("weekly.claim");

    /// <summary>A rank on the board: "#101".</summary>
    public static LocalText Rank(int rank) => new("weekly.rank", rank);

    /// <summary>The popup's line under its title: the place the week ended at.</summary>
    public static LocalText FinishedAt(int rank) => new("weekly.finishedAt", rank);

    /// <summary>A prize amount: "+10".</summary>
    public static LocalText Plus(int amount) => new("plus", amount);

    /// <summary>A balance on the popup's counters.</summary>
    public static LocalText Count(float amount) => new("number", (int)MathF.Floor(Math.Max(0f, amount)));

    /// <summary>The time left in the week, whole days and then hours as two digits: "3d 05h".</summary>
    public static LocalText CountDown(TimeSpan left)
    {
        var whole = left < TimeSpan.Zero ? TimeSpan.Zero : left;
        return new("weekly.countDown", whole.Days, whole.Hours.ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>A made-up player's name, in capitals the same way in every culture.</summary>
    public static LocalText Nickname(string name) => LocalText.Verbatim(name.ToUpperInvariant());
}
