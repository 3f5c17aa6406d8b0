namespace BrightVial.Game.Services.Leaderboard;

/// <summary>Where the log-in and the leaderboard stand, as the leaderboard and settings panels show it.</summary>
public enum SocialScreenState
{
    /// <summary>Lists filled from a top-10 answer.</summary>
    LoggedIn,

    /// <summary>Logged out: the connect button is offered.</summary>
    LoggedOut,

    /// <summary>The log-in and the profile read are under way.</summary>
    Connecting,

    /// <summary>Logged in, waiting for the server's lists.</summary>
    Connected,

    /// <summary>The log-in failed or was cancelled: the connect button is offered again.</summary>
    ConnectFailed,

    /// <summary>A read or push to the leaderboard server failed.</summary>
    ServerError,
}

/// <summary>
/// Which of the panels' objects each state shows (true), hides (false) or leaves as it was
/// (null): the settings panel's log-in and log-out buttons, the leaderboard's connect button,
/// its tab bar, the global list, the friends list and the waiting/server-error panel.
/// </summary>
public sealed record SocialScreenObjects(bool? LoginButton, bool? LogOutButton, bool? ConnectButton, bool? TopBar, bool? GlobalList, bool? FriendsList, bool? ServerPanel)
{
    public static SocialScreenObjects Of(SocialScreenState state) => state switch
    {
        SocialScreenState.LoggedIn => new(false, true, false, true, true, false, false),
        SocialScreenState.LoggedOut => new(true, false, true, false, false, false, false),
        SocialScreenState.Connecting => new(false, false, false, false, false, false, true),
        SocialScreenState.Connected => new(false, true, false, false, false, false, true),
        SocialScreenState.ConnectFailed => new(true, false, true, false, false, false, false),
        _ => new(null, null, false, false, false, false, true),
    };
}
