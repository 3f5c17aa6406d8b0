using BrightVial.Engine;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The three lists: the top 10 first; then, unless the player is in it, the window around the
/// player, and the friends. Each answer is kept as text and redraws only its own list.
/// </summary>
public sealed partial class LeaderboardClient
{
    /// <summary>Reads the top 10; drawn, the window and the friends follow. A failure shows the server-error note.</summary>
    public void RequestLeaderboardData() =>
        endpoint.Read(LeaderboardBodies.Top10(), noCache: true, playerId: null, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("RequestLeaderboardData=>" + LeaderboardEndpoint.Describe(reply));
                ShowServerError();
                return;
            }
            TopAnswer = reply.Text;
            PopulateLeaderboard(populateOnly: false);
        });

    /// <summary>Draws the top 10 from the kept answer and, unless <paramref name="populateOnly"/>, asks for the lists that follow it.</summary>
    public void PopulateLeaderboard(bool populateOnly)
    {
        var player = Player;
        var inTop = LeaderboardFill.Top10(Board, TopAnswer, player);
        if (inTop is null)
        {
            return;
        }
        if (inTop.Value)
        {
            WindowAnswer = "";
        }
        Board.RaiseChanged();
        if (populateOnly || PlayerId is null)
        {
            return;
        }
        if (!inTop.Value)
        {
            RequestPlayerCenteredData();
        }
        RequestFriendsLbData();
    }

    public void RequestPlayerCenteredData()
    {
        if (PlayerId is not { } id)
        {
            return;
        }
        endpoint.Read(LeaderboardBodies.PlayerWindow(id), noCache: true, id, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("RequestPlayerCenteredData=>" + LeaderboardEndpoint.Describe(reply));
                return;
            }
            WindowAnswer = reply.Text;
            LeaderboardFill.Window(Board, WindowAnswer, Player);
            Board.RaiseChanged();
        });
    }

    public void RequestFriendsLbData()
    {
        if (PlayerId is not { } id)
        {
            return;
        }
        endpoint.Read(LeaderboardBodies.Friends(id), noCache: false, id, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("RequestFriendsLbData=>" + LeaderboardEndpoint.Describe(reply));
            }
            FriendsAnswer = reply.Ok ? reply.Text : "";
            LeaderboardFill.Friends(Board, FriendsAnswer, Player);
            Board.RaiseChanged();
        });
    }

    /// <summary>Redraws all three lists from the kept answers with the device's current total, sending nothing.</summary>
    public void RePopulateData()
    {
        PopulateLeaderboard(populateOnly: true);
        var player = Player;
        LeaderboardFill.Window(Board, WindowAnswer, player);
        LeaderboardFill.Friends(Board, FriendsAnswer, player);
        Board.RaiseChanged();
    }
}
