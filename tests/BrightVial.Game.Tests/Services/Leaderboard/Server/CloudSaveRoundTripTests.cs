using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Tests.Levels.Startup;
using BrightVial.Game.Tests.Screens;
using BrightVial.Server.Tests;

namespace BrightVial.Game.Tests.Services.Leaderboard.Server;

/// <summary>
/// The whole game as the headless host runs it, twice, against the game's own server: one
/// device plays to Classic level 12, a second starts on a fresh data folder with the same account.
/// </summary>
public sealed class CloudSaveRoundTripTests
{
    static readonly string BaseUrlVariable = SettingsLoader.EnvironmentName(nameof(GameSettings.LeaderboardBaseUrl));

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void A_game_played_to_level_12_is_restored_with_its_stars_and_skins_on_a_fresh_data_folder(string store)
    {
        using var server = LocalLeaderboardServer.Start(store);
        var before = Environment.GetEnvironmentVariable(BaseUrlVariable);
        Environment.SetEnvironmentVariable(BaseUrlVariable, server.BaseUrl);
        try
        {
            int[] stars;
            using (var first = new DataDir())
            {
                first.Seed(() =>
                {
                    LoggedIn(server);
                    PlayerPrefs.SetInt("Tube7", 0);
                    PlayerPrefs.SetInt("Theme2", 0);
                    // The progression tubes are won: no progression box comes between the levels.
                    foreach (var n in BrightVial.Game.State.PlayerProgress.ProgressionSkins)
                    {
                        PlayerPrefs.SetInt("Tube" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
                    }
                });
                using var game = new PlayedGame();
                for (var level = 1; level <= 11; level++)
                {
                    game.WinAndGoOn(level);
                }
                Assert.Equal(12, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
                stars = Enumerable.Range(1, 11).Select(n => PlayerPrefs.GetInt($"Mode_1_Lvl_{n}_Stars", 0)).ToArray();
                Assert.All(stars, s => Assert.InRange(s, 1, 3));
                // The wins after the first waited for the 600 s gap; its end takes the last total and the record up.
                game.RunSeconds(LeaderboardClient.ServerPingGapSeconds + 5f);
            }
            Assert.Contains("\"unlockedLvls\":[12,1,1]", server.Record("1001"), StringComparison.Ordinal);

            using var second = new DataDir();
            second.Seed(() => LoggedIn(server));
            using (var game = new PlayedGame())
            {
                game.RunUntil(() => PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0) == 12, "the cloud copy restored");
                game.Settle();
                Assert.Equal(stars, Enumerable.Range(1, 11).Select(n => PlayerPrefs.GetInt($"Mode_1_Lvl_{n}_Stars", 0)));
                Assert.Equal((0, 0), (PlayerPrefs.GetInt("Tube7", 1), PlayerPrefs.GetInt("Theme2", 1)));
                Assert.Equal(stars.Sum(), game.Context.Leaderboard!.TotalStars());
            }
            // The second device held what the copy holds: nothing went up over it, and the board has the total.
            Assert.Single(server.Requests(writes: true), r => r.Body.Contains("\"progression\":", StringComparison.Ordinal) && r.Body.Contains("\"unlockedLvls\":[12,", StringComparison.Ordinal));
            Assert.Equal(("Ann", stars.Sum()), server.Row("1001"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(BaseUrlVariable, before);
        }
    }

    /// <summary>A returning player logged in as 1001, with the token of that sign-in, who has rated the game (no review prompt between the levels).</summary>
    static void LoggedIn(LocalLeaderboardServer server)
    {
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("IsReviewed", 1);
        PlayerPrefs.SetString("fbId", "1001");
        PlayerPrefs.SetString("SignInToken", server.TokenFor("1001"));
        PlayerPrefs.SetString("username", "Ann");
    }

    /// <summary>The game built from the saved state on the headless host, its boards played by the solver.</summary>
    sealed class PlayedGame : IDisposable
    {
        readonly HeadlessHost headless = new();
        readonly GameApp app = new();

        public PlayedGame()
        {
            Debug.Clear();
            app.Build(headless.Host, Options);
            Context = GameContext.Of(headless.Scene);
            RunUntil(() => Context.Game is { CurrLevel: not null } && ScreensGame.Manager.IsGameplaying, "a level in play");
        }

        static HostOptions Options => new() { Headless = true };

        public GameContext Context { get; }

        public void RunUntil(Func<bool> condition, string what) => headless.RunUntil(condition, 6000, what);

        public void RunSeconds(float seconds)
        {
            headless.RunSeconds(seconds);
            Settle();
        }

        /// <summary>Runs until no leaderboard request is in flight.</summary>
        public void Settle() => LeaderboardRun<LocalLeaderboardServer>.Settle(headless);

        /// <summary>Plays Classic level <paramref name="level"/> to its win, then presses Next into the following level.</summary>
        public void WinAndGoOn(int level)
        {
            Assert.Equal(level, Context.Choice.LevelIndex + 1);
            var player = new AutoPlayer(Context);
            string? result = null;
            RunUntil(() => (result = player.Step(headless.Host)) is not null, $"level {level} played");
            Assert.StartsWith("won in ", result, StringComparison.Ordinal);
            RunUntil(() => ScreensGame.WonPanelReady, $"level {level}'s won panel");
            Settle();
            headless.Press(ScreensGame.Manager.Screens.Won.Set!.WpNextBtn.IsInteractable() ? "NextBtn" : "ClaimBtn");
            RunUntil(() => ScreensGame.Manager.IsGameplaying && !ScreensGame.Manager.Screens.Fades.IsFading && Context.Choice.LevelIndex == level, $"level {level + 1} in play");
        }

        public void Dispose()
        {
            Settle();
            app.OnExit(headless.Host, Options);
            WebRequests.Reset();
        }
    }
}
