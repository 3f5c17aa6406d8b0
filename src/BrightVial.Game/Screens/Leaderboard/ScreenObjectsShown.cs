using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>What the leaderboard panel shows now; a state's row changes only what it names.</summary>
public sealed record ScreenObjectsShown(bool LoginButton, bool LogOutButton, bool ConnectButton, bool TopBar, bool GlobalList, bool FriendsList, bool ServerPanel)
{
    public ScreenObjectsShown With(SocialScreenObjects row) => new(
        row.LoginButton ?? LoginButton, row.LogOutButton ?? LogOutButton, row.ConnectButton ?? ConnectButton, row.TopBar ?? TopBar,
        row.GlobalList ?? GlobalList, row.FriendsList ?? FriendsList, row.ServerPanel ?? ServerPanel);
}
