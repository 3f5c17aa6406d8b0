/*
 * Pairs each caption and message of the leaderboard panel and its disconnect warning with a text
 * key, so the screens pass LocalText values around instead of finished strings. Fixed texts are
 * shared static fields; Stars and Rank build a new value around a number, and Name carries a
 * player's name verbatim, without a key.
 */
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>The texts of the leaderboard panel.</summary>
public static class LeaderboardTexts
{
    public static readonly LocalText Title = new("board.title");
    public static readonly LocalText Global = new("board.global");
    public static readonly LocalText Friends = new("board.friends");
    public static readonly LocalText Close = new("board.close");
    public static readonly LocalText NotLoggedIn = new("board.notLoggedIn");
    /// <summary>
    /// Draw's fallback note, used for each state other than Connecting and ServerError.
    /// </summary>
    public static readonly LocalText Waiting = new("board.waiting");
    public static readonly LocalText ServerError = new("board.serverError");
    public static readonly LocalText You = new("board.you");
    public static readonly LocalText Connect = new("board.connect");
    public static readonly LocalText Connecting = new("board.connecting");
    /// <summary>
    /// Replaces NotLoggedIn above the connect button only when the state is ConnectFailed and an
    /// identity exists.
    /// </summary>
    public static readonly LocalText ConnectFailed = new("board.connectFailed");
    public static readonly LocalText Disconnect = new("board.disconnect");
    public static readonly LocalText WarnTitle = new("board.warnTitle");
    public static readonly LocalText WarnText = new("board.warnText");
    public static readonly LocalText WarnSaving = new("board.warnSaving");
    public static readonly LocalText WarnOffline = new("board.warnOffline");
    /// <summary>
    /// Confirm caption for the Offline stage, where the next press disconnects without an upload.
    /// </summary>
    public static readonly LocalText WarnAnyway = new("board.warnAnyway");
    public static readonly LocalText WarnCancel = new("board.warnCancel");
    public static readonly LocalText Instagram = new("board.instagram");
    public static readonly LocalText Twitter = new("board.twitter");

    /// <summary>A star total: the number followed by the star sprite, no blank between them.</summary>
    public static LocalText Stars(int stars) => new("board.stars", stars);

    public static LocalText Rank(int rank) => new("number", rank);

    /// <summary>A player's name as the server or the player gave it.</summary>
    public static LocalText Name(string name) => LocalText.Verbatim(name);
}
