using BrightVial.Engine;
using BrightVial.Game.Services.Leaderboard;

namespace BrightVial.Game.Tests.Services.Leaderboard;

/// <summary>The leaderboard client against a <see cref="StandInLeaderboard"/> of its own, or one another run already used (kept by that run).</summary>
internal sealed class LeaderboardRun(string? playerId = "1001", Action? seed = null, bool start = true, StandInLeaderboard? server = null)
    : LeaderboardRun<StandInLeaderboard>(server ?? new StandInLeaderboard(), ownsServer: server is null, playerId, seed, start);

/// <summary>
/// The leaderboard client on the headless host against <typeparamref name="TServer"/>: a fresh
/// preferences store with the player's saved id, sign-in token and name (none when <c>playerId</c> is null),
/// three modes of 20 levels. <see cref="Settle"/> waits for the answers in real time while the
/// game's clock moves a frame per round trip, so the gates and back-offs are timed on the game clock.
/// </summary>
internal class LeaderboardRun<TServer> : IDisposable where TServer : IRecordingLeaderboard
{
    /// <param name="ownsServer">Whether the server is disposed with the run.</param>
    public LeaderboardRun(TServer server, bool ownsServer, string? playerId = "1001", Action? seed = null, bool start = true)
    {
        this.ownsServer = ownsServer;
        Server = server;
        Run = new ServiceFixture(s => s.LeaderboardBaseUrl = Server.BaseUrl);
        if (playerId is not null)
        {
            PlayerPrefs.SetString("fbId", playerId);
            PlayerPrefs.SetString("SignInToken", server.TokenFor(playerId));
        }
        PlayerPrefs.SetString("username", "Ann");
        seed?.Invoke();
        Client = new GameObject("LbFacebook").AddComponent<LeaderboardClient>();
        Client.LevelCounts = () => [20, 20, 20];
        if (start)
        {
            Settle();
            StartRequests = Server.Seen.Count;
        }
    }

    /// <summary>How many requests the start made (the cloud exchange, the first total, the lists).</summary>
    public int StartRequests { get; }

    /// <summary>The writes since the start.</summary>
    public SeenRequest[] WritesSinceStart => Server.Seen.Skip(StartRequests).Where(r => r.Method == "PUT" && r.IsWrite).ToArray();

    /// <summary>The star totals pushed since the start.</summary>
    public int[] StarsPushed => WritesSinceStart.Where(r => r.Body.Contains("\"star\":", StringComparison.Ordinal))
        .Select(r => System.Text.Json.Nodes.JsonNode.Parse(r.Body)!["star"]!.GetValue<int>()).ToArray();

    /// <summary>The progression writes, the start's included.</summary>
    public SeenRequest[] ProgressionWrites => Server.Requests(writes: true).Where(r => r.Body.Contains("\"progression\":", StringComparison.Ordinal)).ToArray();

    readonly bool ownsServer;

    public TServer Server { get; }

    public ServiceFixture Run { get; }

    public LeaderboardClient Client { get; }

    public LeaderboardBoard Board => Client.Board;

    /// <summary>Steps a frame at a time until no request is in flight or waiting to be published.</summary>
    public void Settle() => Settle(Run.Host);

    /// <summary>Steps <paramref name="host"/> a frame at a time until no request is in flight or waiting to be published.</summary>
    public static void Settle(HeadlessHost host)
    {
        for (var round = 0; round < 200; round++)
        {
            Assert.True(WebRequests.WaitForResults(TimeSpan.FromSeconds(15)), "a request did not finish");
            host.Step();
            if (WebRequests.RunningCount == 0 && WebRequests.PendingCount == 0)
            {
                return;
            }
        }
        Assert.Fail("requests kept coming");
    }

    /// <summary>Moves the game clock on by <paramref name="seconds"/>, then settles what that started.</summary>
    public void Wait(float seconds)
    {
        Run.Host.RunSeconds(seconds);
        Settle();
    }

    /// <summary>Wins level <paramref name="level"/> of Classic with <paramref name="stars"/> as the level's end records it, and runs the win's pushes.</summary>
    public void Win(int level, int stars)
    {
        Assert.True(Client.Context.Progress.RecordWin(new Game.State.LevelWin(1, level, stars, 20)).Saved);
        Client.OnLevelWon(Client.TotalStars());
        Settle();
    }

    public virtual void Dispose()
    {
        WebRequests.Reset();
        if (ownsServer)
        {
            Server.Dispose();
        }
        Run.Dispose();
    }
}
