namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// What the leaderboard panel shows: 21 slots of the global lists (0..9 the top 10, 10..20 the
/// window around the player, with the separator between them), 10 slots of friends, and the
/// server-error note. The client fills it from the stored answers; the panel draws it.
/// </summary>
public sealed class LeaderboardBoard
{
    public const int TopCount = 10;
    public const int WindowCount = 11;
    public const int FriendCount = 10;

    public LeaderboardSlot[] PlayerRows { get; } = new LeaderboardSlot[TopCount + WindowCount];

    public LeaderboardSlot[] FriendRows { get; } = new LeaderboardSlot[FriendCount];

    public bool SeparatorShown { get; set; }

    /// <summary>Where the log-in and the lists stand; a saved player starts waiting for the server.</summary>
    public SocialScreenState State { get; set; } = SocialScreenState.LoggedOut;

    /// <summary>True while the lists of a top-10 answer are shown.</summary>
    public bool LoggedIn => State == SocialScreenState.LoggedIn;

    /// <summary>The last top-10 read or star push failed: the panel shows the server-error note.</summary>
    public bool ServerError => State == SocialScreenState.ServerError;

    /// <summary>Switches to <paramref name="state"/> and redraws.</summary>
    public void Show(SocialScreenState state)
    {
        State = state;
        RaiseChanged();
    }

    /// <summary>Raised after any list or note changed.</summary>
    public event Action? Changed;

    internal void RaiseChanged() => Changed?.Invoke();

    /// <summary>Hides the window and its separator.</summary>
    internal void HideWindow()
    {
        SeparatorShown = false;
        Array.Fill(PlayerRows, LeaderboardSlot.Hidden, TopCount, WindowCount);
    }
}
