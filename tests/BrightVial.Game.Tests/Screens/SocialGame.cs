using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Identity;
using BrightVial.Game.Tests.Services.Leaderboard;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The real screens of a returning player with Classic levels 1 and 2 won, the leaderboard and
/// identity objects made as the game makes them, a <see cref="FakeSocialLogin"/> granting 1001,
/// and the stand-in server; optionally logged in as 1001 from the start.
/// </summary>
internal sealed class SocialGame : IDisposable
{
    public SocialGame(bool loggedIn, string language = "en")
    {
        Game = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 2);
            if (loggedIn)
            {
                PlayerPrefs.SetString("fbId", "1001");
                PlayerPrefs.SetString("username", "Ann");
                PlayerPrefs.SetString("SignInToken", Server.TokenFor("1001"));
            }
        }, language: language);
        for (var i = 1; i <= 12; i++)
        {
            Server.Add((2000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "P" + i, 100 - i);
        }
        Game.Context.Settings.LeaderboardBaseUrl = Server.BaseUrl;
        Login = new FakeSocialLogin(() => Server.TokenFor("1001"));
        Game.Context.SocialLogin = Login;
        var go = new GameObject("LbFacebook");
        go.AddComponent<LeaderboardClient>();
        go.AddComponent<IdentityClient>();
        Settle();
    }

    public StandInLeaderboard Server { get; } = new();

    public ScreensGame Game { get; }

    public FakeSocialLogin Login { get; }

    /// <summary>The run's context now (a new one after a rebuild).</summary>
    public GameContext Context => GameContext.Of(Game.Headless.Scene);

    public void Settle() => LeaderboardRun.Settle(Game.Headless);

    /// <summary>From the level in play to the main screen, and the Ranks button.</summary>
    public void OpenLeaderboard()
    {
        Game.Press("HomeBtn");
        Game.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 2000, "main screen");
        Game.Press("LeaderboardBtn");
        Game.Headless.Step(40);
    }

    public void Press(string button)
    {
        Game.Press(button);
        Settle();
        Game.Headless.Step(40);
    }

    public void Dispose()
    {
        WebRequests.Reset();
        Game.Dispose();
        Server.Dispose();
    }
}
