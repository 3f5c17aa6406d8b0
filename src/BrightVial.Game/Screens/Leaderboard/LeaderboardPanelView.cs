/*
 * Creates the leaderboard's object tree in code and hands the pieces the panel later changes to
 * its fields. Build makes the title, tabs, both lists, note, connect button and bottom row, wires
 * the clicks to the panel's own methods, then calls BuildWarning for the separate disconnect
 * dialog. Nothing here reads board data: the rows start hidden, and LeaderboardPanel.Draw fills
 * them and switches the objects on by log-in state. The visibility set here therefore has to agree
 * with the panel's initial shown record.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>
/// Builds the leaderboard panel: a full-screen card with the title, the Global and Friends
/// tabs, the 21 global rows (the top 10, a separator, the 11 rows of the window around the
/// player), the 10 friends rows, a note line and the close button.
/// </summary>
public static class LeaderboardPanelView
{
    /// <summary>
    /// Each step is the row height plus the gap: 64 - 58 leaves 6 between global rows, 124 - 110
    /// leaves 14 between friends rows. A height above its step makes neighbours overlap.
    /// </summary>
    const float Width = 1000f;
    const float GlobalRowHeight = 58f;
    const float GlobalRowStep = 64f;
    const float FriendRowHeight = 110f;
    const float FriendRowStep = 124f;

    public static void Build(Transform parent, LeaderboardPanel panel)
    {
        var layer = UiKit.Layer("LeaderboardPanel", parent);
        var root = layer.transform;
        UiKit.Blocker("Backdrop", root, UiColors.Backdrop);
        UiKit.Label("Title", root, LeaderboardTexts.Title, 96f, new Vector2(0f, 880f));
        IconGraphic.Add(root, IconKind.Trophy, 110f, UiColors.Gold, "TitleIcon").transform.localPosition = new Vector3(-410f, 880f, 0f);
        var topBar = UiKit.Node("lbTopBar", root, new Vector2(0f, 745f), new Vector2(Width, 110f));
        // The starting colours are those TabLook gives while FriendsShown is false: purple for the
        // chosen tab, slate for the other.
        panel.GlobalTab = UiKit.Button("LbGlobalTab", topBar.transform, new Vector2(-250f, 0f), new Vector2(460f, 110f), UiColors.Purple, LeaderboardTexts.Global, panel.ShowGlobal, 54f);
        panel.FriendsTab = UiKit.Button("LbFriendsTab", topBar.transform, new Vector2(250f, 0f), new Vector2(460f, 110f), UiColors.Slate, LeaderboardTexts.Friends, panel.ShowFriends, 54f);
        topBar.SetActive(false);

        var global = UiKit.Node("playerLbPanel", root, Vector2.Zero, new Vector2(Width, 1500f));
        var top = 640f;
        // One array holds both blocks, top rows first and window rows after, because Draw pairs
        // PlayerRows[i] with the board's row i. Changing the order here would put players in the
        // wrong places.
        var rows = new LeaderboardRowView[LeaderboardBoard.TopCount + LeaderboardBoard.WindowCount];
        for (var i = 0; i < LeaderboardBoard.TopCount; i++)
        {
            rows[i] = LeaderboardRowView.Build(global.transform, "LbEntry" + i, new Vector2(0f, top - (i * GlobalRowStep)), new Vector2(Width, GlobalRowHeight), i + 1);
        }
        // The separator takes the step right after the last top row: with 10 top rows that is 640
        // - 10 * 64 = 0, the row above it being at 64.
        var separatorY = top - (LeaderboardBoard.TopCount * GlobalRowStep);
        var separator = UiKit.Node("playerLbSeparator", global.transform, new Vector2(0f, separatorY), new Vector2(Width, GlobalRowHeight));
        for (var d = 0; d < 3; d++)
        {
            // Centres the three dots on the separator, at x -40, 0 and 40.
            UiKit.Circle("Dot" + d, separator.transform, new Vector2((d - 1) * 40f, 0f), 16f, UiColors.TextDim);
        }
        separator.SetActive(false);
        for (var i = 0; i < LeaderboardBoard.WindowCount; i++)
        {
            var slot = LeaderboardBoard.TopCount + i;
            // Window rows continue one step below the separator, at -64, -128 and so on, reaching
            // -704 for the eleventh. Their fixed rank of 0 is no real place, so the slot has to
            // bring its own rank.
            rows[slot] = LeaderboardRowView.Build(global.transform, "LbEntry" + slot, new Vector2(0f, separatorY - ((i + 1) * GlobalRowStep)), new Vector2(Width, GlobalRowHeight), 0);
        }

        // Both lists share the same centre and size, so they would cover each other if active
        // together; ShowTab turns one on as it turns the other off.
        var friends = UiKit.Node("friendsLbPanel", root, Vector2.Zero, new Vector2(Width, 1500f));
        var friendRows = new LeaderboardRowView[LeaderboardBoard.FriendCount];
        for (var i = 0; i < friendRows.Length; i++)
        {
            friendRows[i] = LeaderboardRowView.Build(friends.transform, "LbFriend" + i, new Vector2(0f, 610f - (i * FriendRowStep)), new Vector2(Width, FriendRowHeight), i + 1);
        }
        friends.SetActive(false);

        global.SetActive(false);
        var serverPanel = UiKit.Node("lbServerError", root, Vector2.Zero, new Vector2(900f, 200f));
        panel.Note = UiKit.Label("LbNote", serverPanel.transform, LeaderboardTexts.Waiting, 48f, Vector2.Zero, UiColors.TextDim, TextAlign.Center, 900f);
        serverPanel.SetActive(false);
        // Left active, unlike the tab bar, lists and server panel, since the panel's shown record
        // starts with only the connect button on.
        panel.ConnectButton = UiKit.Button("fbConLbBtn", root, new Vector2(0f, -60f), new Vector2(560f, 140f), UiColors.Blue, LeaderboardTexts.Connect, panel.LbConToFb, 60f);
        // As a child of the connect button, the note hides and shows with it and needs no switch
        // of its own.
        panel.ConnectNote = UiKit.Label("LbConnectNote", panel.ConnectButton.transform, LeaderboardTexts.NotLoggedIn, 48f, new Vector2(0f, 170f), UiColors.TextDim, TextAlign.Center, 900f);
        // The bottom row: disconnect, the publisher's two social links, close.
        panel.DisconnectButton = UiKit.Button("LbDisconnectBtn", root, new Vector2(-385f, -880f), new Vector2(300f, 110f), UiColors.Red, LeaderboardTexts.Disconnect, panel.LbDisconnect, 46f);
        panel.DisconnectButton.gameObject.SetActive(false);
        var social = panel.gameObject.AddComponent<SocialButton>();
        UiKit.Button("LinkInsta", root, new Vector2(-110f, -880f), new Vector2(200f, 90f), UiColors.Slate, LeaderboardTexts.Instagram, social.LinkInsta, 36f);
        UiKit.Button("LinkTwitter", root, new Vector2(110f, -880f), new Vector2(200f, 90f), UiColors.Slate, LeaderboardTexts.Twitter, social.LinkTwitter, 36f);
        UiKit.Button("LbCloseBtn", root, new Vector2(385f, -880f), new Vector2(300f, 110f), UiColors.Green, LeaderboardTexts.Close, panel.LbCloseBtn, 52f);
        // Built under parent and not under this layer, so the dialog can open from the settings
        // log-out button while the leaderboard is hidden.
        panel.Warning = BuildWarning(parent, panel);

        panel.TopBar = topBar;
        panel.ServerPanel = serverPanel;
        panel.GlobalList = global;
        panel.FriendsList = friends;
        panel.Separator = separator;
        panel.PlayerRows = rows;
        panel.FriendRows = friendRows;
        panel.Panel = layer;
        // Open fades alpha up to 1 from this 0, and IsShown reads the active flag, so the layer
        // has to begin inactive.
        layer.alpha = 0f;
        layer.gameObject.SetActive(false);
    }

    /// <summary>The warning shown before disconnecting, a layer of its own over the leaderboard or the settings panel.</summary>
    static DisconnectWarning BuildWarning(Transform parent, LeaderboardPanel panel)
    {
        var warn = UiKit.Dialog(parent, "lbWarnPanel", new Vector2(900f, 820f), LeaderboardTexts.WarnTitle, UiColors.Red, out var card);
        var message = UiKit.Label("LbWarnText", card, LeaderboardTexts.WarnText, 46f, new Vector2(0f, 60f), UiColors.Text, TextAlign.Center, 760f);
        // One button serves two steps: LbDisconFb uploads first when the stage is Asking and
        // disconnects directly when it is Offline. ShowStage changes its caption to match.
        var confirm = UiKit.Button("LbDisconFbBtn", card, new Vector2(0f, -180f), new Vector2(560f, 120f), UiColors.Red, LeaderboardTexts.Disconnect, panel.LbDisconFb, 52f);
        var cancel = UiKit.Button("LbWarnCancelBtn", card, new Vector2(0f, -330f), new Vector2(480f, 100f), UiColors.Slate, LeaderboardTexts.WarnCancel, panel.WarnCancel, 46f);
        // Stage is left at its default, Asking, the enum's first value.
        return new DisconnectWarning { Panel = warn, Message = message, Confirm = confirm, Cancel = cancel };
    }
}
