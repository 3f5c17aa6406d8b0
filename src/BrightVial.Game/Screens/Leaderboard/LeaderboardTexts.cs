using System.Globalization;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>The texts of the leaderboard panel.</summary>
public static class LeaderboardTexts
{
    public const string Title = "Leaderboard";
    public const string Global = "Global";
    public const string Friends = "Friends";
    public const string Close = "Close";
    public const string NotLoggedIn = "Log in to join the leaderboard";
    public const string Waiting = "Fetching the leaderboard…";
    public const string ServerError = "The leaderboard server can't be reached right now";
    public const string You = "You";

    /// <summary>A star total: the number followed by the star sprite, no blank between them.</summary>
    public static string Stars(int stars) => stars.ToString(CultureInfo.InvariantCulture) + "<sprite=\"Star\" index=0>";

    public static string Rank(int rank) => rank.ToString(CultureInfo.InvariantCulture);
}
