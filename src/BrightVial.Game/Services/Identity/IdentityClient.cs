using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services.Identity;

/// <summary>
/// The player's social identity, on the leaderboard client's object: it initialises the social
/// login, resumes a saved log-in, logs in with the four read permissions, reads "/me" for the
/// id and name it saves ("fbId", "username") and "/me/friends" for the friend links, and
/// switches the panels between the log-in states. The leaderboard client waits for it at start.
/// </summary>
public sealed partial class IdentityClient : GameBehaviour
{
    /// <summary>Game seconds the profile answer may take after a granted log-in before the log-in counts as failed.</summary>
    public const float ProfileWaitSeconds = 15f;

    ScheduledCall profileWait;

    ISocialLogin Login => Context.SocialLogin;

    LeaderboardClient? Leaderboard => Context.Leaderboard;

    /// <summary>The board whose state the panels show (the leaderboard client's, else one of this object's own).</summary>
    public LeaderboardBoard Board => Leaderboard?.Board ?? ownBoard;

    readonly LeaderboardBoard ownBoard = new();

    public SocialScreenState State => Board.State;

    /// <summary>True while a saved player id names who is logged in.</summary>
    public bool IsLoggedIn => Context.Saved.Get(SaveKeys.FbId).Length > 0;

    protected override void Awake()
    {
        if (Context.Identity is { } other && other != this)
        {
            Destroy(this);
            return;
        }
        Context.Identity = this;
        if (Leaderboard is { } leaderboard)
        {
            leaderboard.StartsOnItsOwn = false;
            leaderboard.SignInRefused += OnSignInRefused;
        }
    }

    /// <summary>
    /// The server refused the saved token (it expired): the token is dropped, so nothing more goes
    /// out with it, and the connect button is offered; the next log-in restores from the server.
    /// </summary>
    void OnSignInRefused()
    {
        if (Context.Saved.Get(SaveKeys.SignInToken).Length == 0)
        {
            return;
        }
        Debug.Log("The leaderboard server no longer takes the sign-in; log in again");
        Context.Saved.Write(b => b.Set(SaveKeys.SignInToken, ""));
        Login.LogOut();
        FbConnectFailed();
    }

    protected override void Start() => InitializeFacebook();

    protected override void Update() => Login.Tick();

    protected override void OnDestroy()
    {
        if (Leaderboard is { } leaderboard)
        {
            leaderboard.SignInRefused -= OnSignInRefused;
        }
        if (Context.Identity == this)
        {
            Context.Identity = null;
        }
    }

    /// <summary>
    /// Initialises the login; when it was initialised already (the game was rebuilt in this
    /// process) the app activation is reported and the saved log-in is resumed all the same.
    /// </summary>
    public void InitializeFacebook()
    {
        if (Login.IsInitialized)
        {
            Login.ActivateApp();
            RetrieveFacebookLogin();
            return;
        }
        Login.Init(OnInitComplete);
    }

    void OnInitComplete()
    {
        RetrieveFacebookLogin();
        Login.ActivateApp();
    }

    /// <summary>A saved id comes back without a new log-in: connected, and the server's progress and lists follow.</summary>
    public void RetrieveFacebookLogin()
    {
        if (!IsLoggedIn)
        {
            FbConnectFailed();
            return;
        }
        Login.AccessToken = Context.Saved.Get(SaveKeys.SignInToken);
        FbConnected();
        Leaderboard?.RetrieveLogin();
    }

    /// <summary>The connect button: a log-in with the four read permissions.</summary>
    public void FacebookLogin()
    {
        ConnectingToFb();
        Login.LogIn(SocialPermissions.Read, HandleResult);
    }

    void HandleResult(SocialLoginResult? result)
    {
        if (IsDestroyed || State != SocialScreenState.Connecting)
        {
            return;
        }
        if (SocialLoginResult.IsFailed(result))
        {
            Debug.Log("Social login failed: " + (result is null ? "no result" : result.Cancelled ? "cancelled" : result.Error.Length > 0 ? result.Error : "empty answer"));
            FbConnectFailed();
            return;
        }
        profileWait.Cancel();
        profileWait = Schedule(ProfileTimedOut, ProfileWaitSeconds);
        Login.Graph("/me", OnProfile);
    }

    /// <summary>The profile answer: id and name saved with the sign-in's token in one write, then the server's progress and the friends.</summary>
    void OnProfile(GraphReply reply)
    {
        if (IsDestroyed || State != SocialScreenState.Connecting)
        {
            return;
        }
        if (ProfileOf(reply) is not var (id, name))
        {
            Debug.Log("Profile answer without id or name: " + (reply.Ok ? "fields missing" : reply.Error));
            ProfileFailed();
            return;
        }
        profileWait.Cancel();
        var token = Login.AccessToken;
        Context.Saved.Write(b => b.Set(SaveKeys.FbId, id).Set(SaveKeys.Username, name).Set(SaveKeys.SignInToken, token));
        FbConnected();
        Leaderboard?.GetServerProgress();
        GetUserFriends();
    }

    void ProfileTimedOut()
    {
        if (State == SocialScreenState.Connecting)
        {
            Debug.Log("Profile answer did not come in " + ProfileWaitSeconds + " s");
            ProfileFailed();
        }
    }

    /// <summary>No usable profile: nothing is saved, the login forgets its token and the connect button is offered again.</summary>
    void ProfileFailed()
    {
        profileWait.Cancel();
        Login.LogOut();
        FbConnectFailed();
    }

    void GetUserFriends() => Login.Graph("/me/friends", reply =>
    {
        if (IsDestroyed)
        {
            return;
        }
        var friends = FriendIdsOf(reply);
        if (friends.Count > 0)
        {
            Leaderboard?.RegisterFriends(friends);
        }
    });

    /// <summary>Logged out: the id is cleared (and the sign-in's token), the login forgets the player, and the win pushes may go again at once.</summary>
    public void FacebookLogout()
    {
        profileWait.Cancel();
        Context.Saved.Write(b => b.Set(SaveKeys.FbId, "").Set(SaveKeys.SignInToken, ""));
        FbLogIn(false);
        Login.LogOut();
        Leaderboard?.ServerPing.Open();
    }

    /// <summary>The leaderboard panel's refresh: a player without a saved id sees the logged-out state.</summary>
    public void LbUpdate()
    {
        if (!IsLoggedIn)
        {
            FbLogIn(false);
        }
    }

    public void FbLogIn(bool loggedIn) => Board.Show(loggedIn ? SocialScreenState.LoggedIn : SocialScreenState.LoggedOut);

    public void ConnectingToFb() => Board.Show(SocialScreenState.Connecting);

    public void FbConnected() => Board.Show(SocialScreenState.Connected);

    public void FbConnectFailed() => Board.Show(SocialScreenState.ConnectFailed);

    /// <summary>The id (digits) and name of a profile answer, or null when either is missing.</summary>
    public static (string Id, string Name)? ProfileOf(GraphReply reply)
    {
        if (!reply.Ok || Parse(reply.Text) is not { } root)
        {
            return null;
        }
        var id = root.TryGetProperty("id", out var i) ? i.ValueKind == JsonValueKind.Number ? i.GetRawText() : i.ValueKind == JsonValueKind.String ? i.GetString() : null : null;
        var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        return LeaderboardBodies.IsPlayerId(id) && !string.IsNullOrEmpty(name) ? (id!, name) : null;
    }

    /// <summary>The "id" of each element of a friends answer's "data" list.</summary>
    public static IReadOnlyList<string> FriendIdsOf(GraphReply reply)
    {
        if (!reply.Ok || Parse(reply.Text) is not { } root || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
        {
            return [];
        }
        return data.EnumerateArray()
            .Where(f => f.ValueKind == JsonValueKind.Object && f.TryGetProperty("id", out _))
            .Select(f => f.GetProperty("id") is var id && id.ValueKind == JsonValueKind.String ? id.GetString()! : id.GetRawText())
            .ToList();
    }

    static JsonElement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
