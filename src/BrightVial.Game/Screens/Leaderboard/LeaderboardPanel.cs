using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>
/// The leaderboard panel over the main screen: the global lists (the top 10 and, when the
/// player is not among them, the window around the player under a separator) and the friends,
/// drawn from the leaderboard client's board and redrawn whenever it changes while open. Opened
/// by the main screen's Ranks button, which redraws the kept answers without sending anything.
/// </summary>
public sealed class LeaderboardPanel : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public Button? GlobalTab;
    public Button? FriendsTab;
    public GameObject? GlobalList;
    public GameObject? FriendsList;
    public GameObject? Separator;
    public Text? Note;
    public LeaderboardRowView[] PlayerRows = [];
    public LeaderboardRowView[] FriendRows = [];

    LeaderboardBoard? followed;

    public string ScreenName => "Leaderboard";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>True while the friends tab is the one shown.</summary>
    public bool FriendsShown { get; private set; }

    public void Back() => LbCloseBtn();

    /// <summary>The Ranks button: the lists redrawn from the kept answers with the current total, then shown.</summary>
    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        Click();
        Context.Leaderboard?.RePopulateData();
        Follow(Context.Leaderboard?.Board);
        Draw();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    public void LbCloseBtn()
    {
        Click();
        Follow(null);
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }

    public void ShowGlobal() => ShowTab(friends: false);

    public void ShowFriends() => ShowTab(friends: true);

    void ShowTab(bool friends)
    {
        Click();
        FriendsShown = friends;
        Draw();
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

    /// <summary>Draws the board's rows and the note that fits: not logged in, waiting, or the server error.</summary>
    void Draw()
    {
        var client = Context.Leaderboard;
        var board = client?.Board;
        for (var i = 0; i < PlayerRows.Length; i++)
        {
            PlayerRows[i].Show(board is not null && i < board.PlayerRows.Length ? board.PlayerRows[i] : LeaderboardSlot.Hidden);
        }
        for (var i = 0; i < FriendRows.Length; i++)
        {
            FriendRows[i].Show(board is not null && i < board.FriendRows.Length ? board.FriendRows[i] : LeaderboardSlot.Hidden);
        }
        Separator?.SetActive(board?.SeparatorShown ?? false);
        GlobalList?.SetActive(!FriendsShown);
        FriendsList?.SetActive(FriendsShown);
        TabLook(GlobalTab, !FriendsShown);
        TabLook(FriendsTab, FriendsShown);
        if (Note is not null)
        {
            var note = client?.PlayerId is null ? LeaderboardTexts.NotLoggedIn
                : board!.ServerError ? LeaderboardTexts.ServerError
                : !board.LoggedIn ? LeaderboardTexts.Waiting
                : LocalText.None;
            Note.Show(note);
            Note.gameObject.SetActive(!note.IsEmpty);
        }
    }

    static void TabLook(Button? tab, bool chosen)
    {
        if (tab?.targetGraphic is Image face)
        {
            face.color = chosen ? UiColors.Purple : UiColors.Slate;
        }
    }
}
