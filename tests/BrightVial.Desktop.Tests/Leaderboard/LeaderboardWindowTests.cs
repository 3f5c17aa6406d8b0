using System.Globalization;
using Picture = BrightVial.Desktop.Tests.Scenarios.Screenshot;
using BrightVial.Engine;
using BrightVial.Game.Tests.Services.Leaderboard;

namespace BrightVial.Desktop.Tests.Leaderboard;

/// <summary>
/// The built game in a window on a virtual display, logged in as a saved player against the
/// stand-in leaderboard server: home, then Ranks, then (for the friends) the Friends tab. The
/// pictures are kept beside the tests as leaderboard-*.png and checked for the player's gold row
/// where its list puts it.
/// </summary>
public sealed class LeaderboardWindowTests
{
    /// <summary>The player's own row (dark gold) in the 540-pixel-wide window.</summary>
    static bool OwnRow((int r, int g, int b) p) => Math.Abs(p.r - 140) < 12 && Math.Abs(p.g - 110) < 12 && Math.Abs(p.b - 33) < 12;

    [SkippableTheory]
    // Others from 56 stars down by 4: the player's 33 is 7th, no window.
    [InlineData("top10", 56, 4, false, 340, 375)]
    // Others from 295 down by 5: the player is 54th, in the window's sixth row.
    [InlineData("window", 295, 5, false, 645, 685)]
    // The friends tab: two friends above the player, who comes third.
    [InlineData("friends", 295, 5, true, 270, 345)]
    public void The_leaderboard_panel_shows_each_list_with_the_player_row_in_gold(string name, int top, int step, bool friends, int rowTop, int rowBottom)
    {
        GameProcess.RequireVirtualDisplay();
        using var server = new StandInLeaderboard();
        for (var i = 0; i < 100; i++)
        {
            server.Add((3000 + i).ToString(CultureInfo.InvariantCulture), "P" + i.ToString(CultureInfo.InvariantCulture), Math.Max(0, top - (i * step)));
        }
        server.Add("1001", "Ann", 33);
        server.FriendLinks.Add(("1001", "3001"));
        server.FriendLinks.Add(("1001", "3002"));
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            store.SetInt("NewUser", 1);
            store.SetInt("IsTutorialPlayed", 1);
            store.SetInt("PrivacyAccepted", 1);
            store.SetString("fbId", "1001");
            store.SetString("SignInToken", server.TokenFor("1001"));
            store.SetString("username", "Ann");
            store.SetInt("Mode_1_LvlUnlocked", 12);
            for (var n = 1; n <= 11; n++)
            {
                store.SetInt($"Mode_1_Lvl_{n}_Stars", 3);
            }
        }
        var replay = dir.File("ranks.replay");
        File.WriteAllText(replay, "150 press HomeBtn\n400 press LeaderboardBtn\n" + (friends ? "450 press LbFriendsTab\n" : ""));
        var shot = Path.Combine(AppContext.BaseDirectory, $"leaderboard-{name}.png");

        var run = GameProcess.RunRaw("xvfb-run", new Dictionary<string, string>
        {
            [PrefsLocation.DataDirVariable] = data,
            ["BRIGHTVIAL_LEADERBOARD_BASE_URL"] = server.BaseUrl,
            ["BRIGHTVIAL_ADS_ENABLED"] = "false",
        }, TimeSpan.FromSeconds(120), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll, "--replay", replay, "--frames", "600", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Equal(["progression", "top10", "friends"], server.Requests().Select(r => r.GetData).Where(g => g is "progression" or "top10" or "friends").Distinct());
        var img = new Picture(shot);
        var rows = img.Count(40, 0, 500, img.Height - 1, OwnRow);
        var inPlace = img.Count(40, rowTop, 500, rowBottom, OwnRow);
        Assert.True(inPlace > 4000, $"{inPlace} gold pixels where the player's row belongs ({rows} in all) in {shot}");
        Assert.True(inPlace > rows * 0.9, $"the gold row is elsewhere: {inPlace} of {rows} in place in {shot}");
    }
}
