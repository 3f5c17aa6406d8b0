using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>
/// The leaderboard panel over the main screen: the global lists (the top 10 and, when the
/// player is not among them, the window around the player under a separator) and the friends,
/// drawn from the leaderboard client's board and redrawn whenever it changes while open. What
/// is shown follows the log-in state: the connect button, the tab bar with the lists, or the
/// waiting and server-error panel; the disconnect button leads to the warning. Opened by the
/// main screen's Ranks button, which redraws the kept answers without sending anything.
/// </summary>
public sealed partial class LeaderboardPanel : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public Button? GlobalTab;
    public Button? FriendsTab;
    public GameObject? TopBar;
    public GameObject? GlobalList;
    public GameObject? FriendsList;
    public GameObject? Separator;
    public GameObject? ServerPanel;
    public Text? Note;
    public Button? ConnectButton;
    public Text? ConnectNote;
    public Button? DisconnectButton;
    public Button? SettingsLoginButton;
    public Button? SettingsLogOutButton;
    public LeaderboardRowView[] PlayerRows = [];
    public LeaderboardRowView[] FriendRows = [];

    LeaderboardBoard? followed;
    SocialScreenState? shownState;
    ScreenObjectsShown shown = new(false, false, true, false, false, false, false);

    public string ScreenName => "Leaderboard";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>True while the friends tab is the one shown.</summary>
    public bool FriendsShown { get; private set; }

    /// <summary>The state the panel shows now.</summary>
    public SocialScreenState State => CurrentBoard?.State ?? SocialScreenState.LoggedOut;

    LeaderboardBoard? CurrentBoard => Context.Identity?.Board ?? Context.Leaderboard?.Board;

    public void Back()
    {
        if (Warning is { IsShown: true })
        {
            WarnCancel();
            return;
        }
        LbCloseBtn();
    }

    /// <summary>The Ranks button: the lists redrawn from the kept answers with the current total, then shown.</summary>
    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        Click();
        Context.Leaderboard?.RePopulateData();
        Context.Identity?.LbUpdate();
        Follow(CurrentBoard);
        Draw();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    public void LbCloseBtn()
    {
        Click();
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }

    /// <summary>
    /// Adds the settings panel's log-in and log-out buttons through its row maker: shown and
    /// hidden with the log-in state as the panel's own are; log-in logs in, log-out asks with
    /// the disconnect warning.
    /// </summary>
    public void AddSettingsButtons(Func<string, LocalText, Action, Button?> addRow)
    {
        SettingsLoginButton = addRow("setFbLoginBtn", LeaderboardTexts.Connect, LbConToFb);
        SettingsLogOutButton = addRow("setFbLogOutBtn", LeaderboardTexts.Disconnect, LbDisconnect);
        Draw();
    }

    /// <summary>The connect button: the log-in with the four read permissions.</summary>
    public void LbConToFb()
    {
        Click();
        Context.Identity?.FacebookLogin();
    }

    public void ShowGlobal() => ShowTab(friends: false);

    public void ShowFriends() => ShowTab(friends: true);

    void ShowTab(bool friends)
    {
        Click();
        if (!shown.TopBar)
        {
            return;
        }
        FriendsShown = friends;
        shown = shown with { GlobalList = !friends, FriendsList = friends };
        Draw();
    }

    /// <summary>
    /// The panel follows the board from the moment there is one, open or not, so a state that
    /// leaves an object as it was (a server error) finds it as the states before it left it.
    /// </summary>
    protected override void Update()
    {
        if (!ReferenceEquals(followed, CurrentBoard))
        {
            Follow(CurrentBoard);
            Draw();
        }
    }

    protected override void OnDestroy() => Follow(null);

    void Follow(LeaderboardBoard? board)
    {
        if (ReferenceEquals(followed, board))
        {
            return;
        }
        if (followed is not null)
        {
            followed.Changed -= Draw;
        }
        followed = board;
        if (board is not null)
        {
            board.Changed += Draw;
        }
    }

    /// <summary>A new state shows and hides the panel's objects as its row says; the lists' tab comes back to the global list.</summary>
    void ApplyState(SocialScreenState state)
    {
        if (shownState == state)
        {
            return;
        }
        shownState = state;
        shown = shown.With(SocialScreenObjects.Of(state));
        if (state == SocialScreenState.LoggedIn)
        {
            FriendsShown = false;
        }
    }

    /// <summary>Draws the board's rows, the objects of its state and the note that fits it.</summary>
    void Draw()
    {
        var board = CurrentBoard;
        ApplyState(board?.State ?? SocialScreenState.LoggedOut);
        for (var i = 0; i < PlayerRows.Length; i++)
        {
            PlayerRows[i].Show(board is not null && i < board.PlayerRows.Length ? board.PlayerRows[i] : LeaderboardSlot.Hidden);
        }
        for (var i = 0; i < FriendRows.Length; i++)
        {
            FriendRows[i].Show(board is not null && i < board.FriendRows.Length ? board.FriendRows[i] : LeaderboardSlot.Hidden);
        }
        Separator?.SetActive(board?.SeparatorShown ?? false);
        TopBar?.SetActive(shown.TopBar);
        GlobalList?.SetActive(shown.GlobalList);
        FriendsList?.SetActive(shown.FriendsList);
        ServerPanel?.SetActive(shown.ServerPanel);
        ConnectButton?.gameObject.SetActive(shown.ConnectButton);
        DisconnectButton?.gameObject.SetActive(shown.LogOutButton);
        SettingsLoginButton?.gameObject.SetActive(shown.LoginButton);
        SettingsLogOutButton?.gameObject.SetActive(shown.LogOutButton);
        TabLook(GlobalTab, !FriendsShown);
        TabLook(FriendsTab, FriendsShown);
        Note?.Show(State switch
        {
            SocialScreenState.Connecting => LeaderboardTexts.Connecting,
            SocialScreenState.ServerError => LeaderboardTexts.ServerError,
            _ => LeaderboardTexts.Waiting,
        });
        ConnectNote?.Show(State == SocialScreenState.ConnectFailed && Context.Identity is not null ? LeaderboardTexts.ConnectFailed : LeaderboardTexts.NotLoggedIn);
    }

    static void TabLook(Button? tab, bool chosen)
    {
        if (tab?.targetGraphic is Image face)
        {
            face.color = chosen ? UiColors.Purple : UiColors.Slate;
        }
    }
}
