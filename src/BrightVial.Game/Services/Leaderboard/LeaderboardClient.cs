using BrightVial.Cloud;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.State;
using BrightVial.Game.State.Cloud;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// The game's side of the leaderboard server, one for the whole run: the cloud save (restore or
/// upload of the progress record), the two throttled star pushes of a win, and the three lists
/// (top 10, the window around the player, the friends) kept as the last answers' text and drawn
/// into <see cref="Board"/>. Nothing goes out while no player id is saved ("fbId").
/// </summary>
public sealed partial class LeaderboardClient : GameBehaviour
{
    /// <summary>Least game seconds between two pushes of a win's total through <see cref="SubmitStarsToServer"/>.</summary>
    public const float ServerPingGapSeconds = 600f;

    /// <summary>Least game seconds between two pushes of <see cref="UpdateStarsOnly"/>.</summary>
    public const float StarPingGapSeconds = 120f;

    LeaderboardEndpoint endpoint = null!;
    StarPushGate serverPing = null!;
    StarPushGate starPing = null!;
    int submittedStars;

    /// <summary>The last top-10 answer's text ("" before the first of the run).</summary>
    public string TopAnswer { get; private set; } = "";

    /// <summary>The last window answer's text; cleared while the player is in the top 10.</summary>
    public string WindowAnswer { get; private set; } = "";

    /// <summary>The last friends answer's text; "" after a failed friends read.</summary>
    public string FriendsAnswer { get; private set; } = "";

    /// <summary>What the leaderboard panel shows.</summary>
    public LeaderboardBoard Board { get; } = new();

    /// <summary>The record and its merge into the saved progress; without it the cloud save is left alone.</summary>
    public IProgressRecordSync? Records { get; set; }

    /// <summary>Raised when the server no longer takes the saved sign-in's token: the player must log in again.</summary>
    public event Action? SignInRefused;

    /// <summary>Raised after a server copy was merged into the saved progress (the screens count the stars again).</summary>
    public event Action? ProgressRestored;

    public StarPushGate ServerPing => serverPing;

    public StarPushGate StarPing => starPing;

    /// <summary>The saved player id when it is one (digits); null while not logged in.</summary>
    public string? PlayerId => Saved.Get(SaveKeys.FbId) is var id && LeaderboardBodies.IsPlayerId(id) ? id : null;

    LeaderboardPlayer Player => new(PlayerId ?? "", Saved.Get(SaveKeys.Username), TotalStars());

    /// <summary>The level count of each mode: the game's mode list unless told otherwise.</summary>
    public Func<IReadOnlyList<int>> LevelCounts { get; set; } = () => [];

    IReadOnlyList<int> LevelsPerMode => Context.Game?.LevelsPerMode is { Count: > 0 } modes ? modes : LevelCounts();

    /// <summary>The device's star total: the best stars of every won level of every mode.</summary>
    public int TotalStars()
    {
        var levels = LevelsPerMode;
        var total = 0;
        for (var m = 1; m <= levels.Count; m++)
        {
            total += Saved.Progress.StarsWon(m, levels[m - 1]);
        }
        return total;
    }

    SavedState Saved => Context.Saved;

    /// <summary>The player's session token once a login gave one, or null (the event upload sends it along).</summary>
    public string? SessionToken => endpoint?.Token;

    protected override void Awake()
    {
        if (Context.Leaderboard is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Leaderboard = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
        endpoint = new LeaderboardEndpoint(this, () => Context.Settings.LeaderboardBaseUrl, () => Saved.Get(SaveKeys.SignInToken));
        endpoint.SignInRefused += () => SignInRefused?.Invoke();
        serverPing = new StarPushGate(this, ServerPingGapSeconds);
        starPing = new StarPushGate(this, StarPingGapSeconds);
        Records ??= new CloudProgress(Saved, () => LevelsPerMode);
    }

    /// <summary>False while the player's log-in drives the start (it calls <see cref="RetrieveLogin"/> once the login is ready).</summary>
    public bool StartsOnItsOwn { get; set; } = true;

    /// <summary>With a saved id, the cloud save and the lists are fetched at start.</summary>
    protected override void Start()
    {
        if (StartsOnItsOwn)
        {
            RetrieveLogin();
        }
    }

    protected override void OnDestroy()
    {
        if (Context.Leaderboard == this)
        {
            Context.Leaderboard = null;
        }
    }

    /// <summary>The player is known (at start, or after a login): the stored progression is read, then the lists.</summary>
    public void RetrieveLogin()
    {
        if (PlayerId is not null)
        {
            GetServerProgress();
        }
    }

    /// <summary>
    /// The won level's hook: the win's total through the 600 s gate, then the current total
    /// through the 120 s gate. A push that meets a shut gate waits for its end with the latest total.
    /// </summary>
    public void OnLevelWon(int totalStars)
    {
        SubmitStarsToServer(totalStars);
        UpdateStarsOnly();
    }

    /// <summary>
    /// Pushes <paramref name="stars"/> as the player's total, at most once per 600 s; saved, the
    /// record follows it up (the levels won since the start are in the cloud too) and the lists
    /// are fetched again.
    /// </summary>
    public void SubmitStarsToServer(int stars)
    {
        if (PlayerId is null)
        {
            return;
        }
        submittedStars = stars;
        serverPing.Offer(() => UpdateUserData(submittedStars));
    }

    /// <summary>Pushes the device's star total as it is when sent, at most once per 120 s.</summary>
    public void UpdateStarsOnly()
    {
        if (PlayerId is null)
        {
            return;
        }
        starPing.Offer(() => PushStars(TotalStars(), reply => Debug.Log("update stars only=> " + LeaderboardEndpoint.Describe(reply))));
    }

    /// <summary>The win's push: the total, then (once this run has met the cloud copy) the record, then the lists.</summary>
    void UpdateUserData(int stars) => PushStars(stars, reply =>
    {
        Debug.Log("update user data=> " + LeaderboardEndpoint.Describe(reply));
        ShowServerError();
    }, () =>
    {
        if (CloudCopyMet)
        {
            SaveProgression();
        }
        else
        {
            RequestLeaderboardData();
        }
    });

    void PushStars(int stars, Action<LeaderboardReply> failed, Action? saved = null)
    {
        if (PlayerId is not { } id)
        {
            return;
        }
        var row = new LeaderboardRow { CountryId = Saved.Get(SaveKeys.CountryId), PlayerId = id, Name = Saved.Get(SaveKeys.Username), Stars = stars };
        endpoint.Write(LeaderboardBodies.StarTotal(row), id, reply =>
        {
            if (reply.Ok)
            {
                saved?.Invoke();
            }
            else
            {
                failed(reply);
            }
        });
    }

    /// <summary>Links the player with each friend, one write after another; a failure is logged and the walk goes on.</summary>
    public void RegisterFriends(IReadOnlyList<string> friendIds)
    {
        ArgumentNullException.ThrowIfNull(friendIds);
        if (PlayerId is { } id)
        {
            RegisterFriend(id, friendIds.Where(LeaderboardBodies.IsPlayerId).ToList(), 0);
        }
    }

    void RegisterFriend(string id, List<string> friends, int next)
    {
        if (next >= friends.Count)
        {
            return;
        }
        endpoint.Write(LeaderboardBodies.FriendLink(id, friends[next]), id, reply =>
        {
            if (!reply.Ok)
            {
                Debug.Log("register friends=>" + LeaderboardEndpoint.Describe(reply));
            }
            RegisterFriend(id, friends, next + 1);
        });
    }

    void ShowServerError() => Board.Show(SocialScreenState.ServerError);
}
