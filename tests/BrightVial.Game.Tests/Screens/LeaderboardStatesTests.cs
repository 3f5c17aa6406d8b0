/*
 * Moves the log-in identity through its states and checks which leaderboard objects, settings
 * buttons and social links respond. Shown turns the six watched objects into a string of digits,
 * so a whole screen state is compared at once. Some tests call the identity's methods directly,
 * while others press the real buttons and let the log-in run through. Each test builds its own
 * SocialGame, started logged in or logged out.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Leaderboard;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The leaderboard panel's objects in each log-in state, and the publisher's social buttons.</summary>
public sealed class LeaderboardStatesTests
{
    /// <summary>
    /// The order fixes the meaning of each digit: "011001" means lbTopBar, playerLbPanel and
    /// LbDisconnectBtn are shown and the other three are hidden. Reordering the names would break
    /// each expected string.
    /// </summary>
    static readonly string[] Objects = ["fbConLbBtn", "lbTopBar", "playerLbPanel", "friendsLbPanel", "lbServerError", "LbDisconnectBtn"];

    /// <summary>Which of <see cref="Objects"/> are shown, as a string of 1s and 0s.</summary>
    static string Shown() => string.Concat(Objects.Select(name =>
        Scene.Active.FindAll<Transform>(includeInactive: true).Single(t => t.gameObject.name == name && t.parent?.gameObject.name is not null).gameObject.activeSelf ? "1" : "0"));

    [Fact]
    public void Each_state_shows_its_objects_and_a_server_error_leaves_the_log_out_button_as_it_was()
    {
        using var g = new SocialGame(loggedIn: false);
        var identity = g.Context.Identity!;
        g.OpenLeaderboard();
        // The steps share one game and must run in this order, since a server error keeps the
        // log-out button as it was: after a log-in it gives "000011", after a log-out "000010".
        var steps = new (string Step, Action Go, string Expected)[]
        {
            ("failed (start without an id)", () => { }, "100000"),
            ("connecting", identity.ConnectingToFb, "000010"),
            ("connected", identity.FbConnected, "000011"),
            ("lists filled", () => identity.FbLogIn(true), "011001"),
            ("server error", () => identity.Board.Show(SocialScreenState.ServerError), "000011"),
            ("logged out", () => identity.FbLogIn(false), "100000"),
            ("server error while logged out", () => identity.Board.Show(SocialScreenState.ServerError), "000010"),
            ("connect failed", identity.FbConnectFailed, "100000"),
        };
        foreach (var (step, go, expected) in steps)
        {
            go();
            Assert.True(expected == Shown(), $"{step}: expected {expected}, shown {Shown()}");
        }

        // The friends list comes forward only by its tab.
        identity.FbLogIn(true);
        // The earlier log-in shows the players' list; the tab swaps it for the friends' list, so
        // "011001" becomes "010101".
        g.Press("LbFriendsTab");
        Assert.Equal("010101", Shown());
    }

    [Fact]
    public void A_server_error_met_while_the_panel_is_closed_keeps_the_disconnect_button_of_the_logged_in_player()
    {
        using var g = new SocialGame(loggedIn: true);
        var identity = g.Context.Identity!;
        Assert.Equal(SocialScreenState.LoggedIn, identity.State);
        Assert.False(Manager.Screens.Leaderboard.IsShown);

        identity.Board.Show(SocialScreenState.ServerError);
        // Shown reads each object's own active flag, so the state can be checked although the
        // panel around it is closed.
        Assert.Equal("000011", Shown());
    }

    [Fact]
    public void The_connect_button_logs_in_and_the_panel_follows_to_the_lists()
    {
        using var g = new SocialGame(loggedIn: false);
        g.OpenLeaderboard();
        g.Press("fbConLbBtn");

        // Assert.Single also proves that one press starts one log-in, and the list must match in
        // both content and order.
        Assert.Equal(["public_profile", "gaming_user_picture", "user_friends", "gaming_profile"], Assert.Single(g.Login.LogIns));
        Assert.Equal("011001", Shown());
        Assert.Equal("P1", Manager.Screens.Leaderboard.PlayerRows[0].NameText.text);
    }

    [Fact]
    public void The_settings_panel_s_log_in_and_log_out_buttons_follow_the_log_in_state_log_in_and_ask_before_disconnecting()
    {
        using var g = new SocialGame(loggedIn: false);
        var panel = Manager.Screens.Leaderboard;
        // Inactive buttons are searched too, because one of the two is hidden in either state and
        // both are hidden while connecting.
        Button Row(string name) => Manager.Screens.Settings.Panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);
        var (login, logOut) = (Row("setFbLoginBtn"), Row("setFbLogOutBtn"));
        (bool, bool) Both() => (login.gameObject.activeSelf, logOut.gameObject.activeSelf);
        Assert.Equal((true, false), Both());

        g.Context.Identity!.ConnectingToFb();
        Assert.Equal((false, false), Both());
        // The failed attempt ends the connecting state, in which both buttons are hidden, so that
        // the log-in button can be pressed further down.
        g.Context.Identity.FbConnectFailed();
        g.OpenLeaderboard();
        g.Press("LbCloseBtn");
        g.Press("SettingsBtn");
        Assert.True(Manager.Screens.Settings.IsShown);
        g.Press("setFbLoginBtn");
        Assert.Single(g.Login.LogIns);
        Assert.Equal(SocialScreenState.LoggedIn, g.Context.Identity.State);
        Assert.Equal((false, true), Both());

        g.Press("setFbLogOutBtn");
        Assert.True(panel.Warning!.IsShown);
        // The log-out button just brings up the warning; the saved id must still be there until
        // the player confirms.
        Assert.Equal("1001", PlayerPrefs.GetString("fbId"));
    }

    [Theory]
    [InlineData("LinkInsta", "InstagramButton", "https://www.instagram.com/brightvialgame/")]
    [InlineData("LinkTwitter", "TwitterButton", "https://twitter.com/brightvialgame")]
    public void A_social_button_opens_the_https_profile_and_sends_its_event_once_per_press(string button, string designEvent, string url)
    {
        using var g = new SocialGame(loggedIn: false);
        g.OpenLeaderboard();
        // The list of opened addresses is static, so it is emptied first to leave nothing but the
        // two presses below.
        Application.OpenedUrls.Clear();
        g.Press(button);
        g.Press(button);

        Assert.Equal([url, url], Application.OpenedUrls);
        // Two presses must give two logged events, one each; a handler attached twice would give
        // four.
        Assert.Equal(2, Debug.Lines.Count(l => l.Text.Contains(designEvent, StringComparison.Ordinal)));
    }
}
