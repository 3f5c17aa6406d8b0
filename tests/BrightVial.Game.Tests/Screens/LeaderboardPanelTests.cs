using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Screens.Leaderboard;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Leaderboard;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The Ranks button's panel over the real screens, and the win's pushes, against the stand-in server.</summary>
public sealed class LeaderboardPanelTests
{
    [Fact]
    public void Ranks_draws_the_kept_lists_without_sending_and_a_win_pushes_the_new_total()
    {
        using var server = new StandInLeaderboard();
        // P1 gets 99 stars and P14 gets 86, so the list order is known and Ann, with a handful of
        // stars, comes fifteenth.
        for (var i = 1; i <= 14; i++)
        {
            server.Add((2000 + i).ToString(CultureInfo.InvariantCulture), "P" + i, 100 - i);
        }
        server.Add("1001", "Ann", 1);
        server.FriendLinks.Add(("1001", "2003"));
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 2);
            PlayerPrefs.SetString("fbId", "1001");
            PlayerPrefs.SetString("SignInToken", server.TokenFor("1001"));
            PlayerPrefs.SetString("username", "Ann");
        });
        // The address is set before the client exists, so none of its requests can go anywhere
        // else.
        g.Context.Settings.LeaderboardBaseUrl = server.BaseUrl;
        var client = new GameObject("LbFacebook").AddComponent<LeaderboardClient>();
        LeaderboardRun.Settle(g.Headless);
        Assert.Single(server.Requests("friends"));

        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        LeaderboardRun.Settle(g.Headless);
        // Both pushes carry the device's total with the new level's stars.
        var total = client.TotalStars();
        // The seeded levels give 3 + 2 = 5 stars; a larger total proves that the stars of level 3
        // were counted.
        Assert.True(total > 5);
        // The closing brace is part of the match, so a total of 8 is not mistaken for the start of
        // 80.
        Assert.Equal(2, server.Requests(writes: true).Count(r => r.Body.EndsWith("\"star\":" + total.ToString(CultureInfo.InvariantCulture) + "}", StringComparison.Ordinal)));

        g.Press("HomeBtn");
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 2000, "main screen");
        var sent = server.Seen.Count;
        var panel = Manager.Screens.Leaderboard;

        g.Press("LeaderboardBtn");
        g.Headless.Step(60);

        Assert.Equal(sent, server.Seen.Count);
        Assert.True(panel.IsShown);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "P" + i), panel.PlayerRows[..10].Select(r => r.NameText.text));
        Assert.All(panel.PlayerRows[..10], r => Assert.Equal(LeaderboardRowView.NormalLook, r.Background.color));
        Assert.True(panel.Separator!.activeSelf);
        // Ann is outside the top ten, so her row is looked for after the first ten: 14 players
        // ahead of her make her rank 15.
        var own = Assert.Single(panel.PlayerRows[10..], r => r.Entry.activeSelf && r.NameText.text == "Ann");
        Assert.Equal((LeaderboardRowView.PlayerLook, "15", total + "<sprite=\"Star\" index=0>"), (own.Background.color, own.RankText.text, own.StarText.text));

        g.Press("LbFriendsTab");
        Assert.True(panel.FriendsList!.activeSelf);
        Assert.False(panel.GlobalList!.activeSelf);
        // The one friend link joins Ann to 2003, which is P3; with 97 stars P3 stands above her.
        Assert.Equal(["P3", "Ann"], panel.FriendRows.Where(r => r.Entry.activeSelf).Select(r => r.NameText.text));

        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(60);
        Assert.False(panel.IsShown);
        Assert.True(Manager.Screens.Main.IsShown);
    }
}
