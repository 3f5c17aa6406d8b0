using BrightVial.Engine;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Leaderboard;

namespace BrightVial.Game.Tests.Services.Identity;

/// <summary>
/// The player's identity and the leaderboard client on their object, over a fresh store, with a
/// <see cref="FakeSocialLogin"/> that grants the stand-in server's token of 1001, against that
/// stand-in server. Three modes of 20 levels.
/// </summary>
internal sealed class IdentityRun : IDisposable
{
    /// <param name="answers">An answer of the test's own for the stand-in server, from the start on.</param>
    /// <param name="settle">Whether the start's requests are waited for.</param>
    public IdentityRun(Action? seed = null, bool initialized = false, Func<SeenRequest, (int Status, string Body)?>? answers = null, bool settle = true)
    {
        Server.Override = answers;
        Run = new ServiceFixture(s => s.LeaderboardBaseUrl = Server.BaseUrl);
        seed?.Invoke();
        Login = new FakeSocialLogin(() => Server.TokenFor("1001")) { IsInitialized = initialized };
        Run.Context.SocialLogin = Login;
        var go = new GameObject("LbFacebook");
        Leaderboard = go.AddComponent<LeaderboardClient>();
        Leaderboard.LevelCounts = () => [20, 20, 20];
        Identity = go.AddComponent<IdentityClient>();
        if (settle)
        {
            Settle();
        }
    }

    public StandInLeaderboard Server { get; } = new();

    public ServiceFixture Run { get; }

    public FakeSocialLogin Login { get; }

    public LeaderboardClient Leaderboard { get; }

    public IdentityClient Identity { get; }

    public SocialScreenState State => Identity.State;

    /// <summary>The saved id, name and sign-in token.</summary>
    public static (string Id, string Name, string Token) Saved =>
        (PlayerPrefs.GetString("fbId"), PlayerPrefs.GetString("username"), PlayerPrefs.GetString("SignInToken"));

    public void Settle() => LeaderboardRun.Settle(Run.Host);

    public void Dispose()
    {
        WebRequests.Reset();
        Server.Dispose();
        Run.Dispose();
    }
}
