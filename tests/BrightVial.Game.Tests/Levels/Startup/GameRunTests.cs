/*
 * Drives the whole game through the headless host and checks what survives from one run to the
 * next. Start builds an app and steps it until a level is in play, so a test can act on the live
 * context; Run hands the options to HeadlessRunner and returns its exit code and console text.
 * Tests that need saved state create a DataDir first, seed it before starting, and read it back
 * through data.Read. PlayerPrefs.Store, the Debug log, Console.Out and the data directory variable
 * are process-wide, so the order of starts, exits and reads matters.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Levels.Tutorial;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Tests.Levels.Loading;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>The game as the headless host runs it: which store it keeps, the mode option, and autoplay.</summary>
public sealed class GameRunTests
{
    /// <summary>
    /// Builds the game on the headless host with these options and runs it until a level is set
    /// up and in play (the screens start play once the remote settings have answered).
    /// </summary>
    static (HeadlessHost host, GameApp app) Start(HostOptions options) => Start(options, out _);

    /// <summary>
    /// Build must come before GameContext.Of, which looks the context up in the host's scene. One
    /// step is taken before the wait begins. The wait needs a game, a current level and
    /// IsGameplaying together, because a level can be on the board before play is switched on.
    /// </summary>
    static (HeadlessHost host, GameApp app) Start(HostOptions options, out GameContext run)
    {
        // The log is static, so lines left by an earlier test are dropped before this run writes
        // its own.
        Debug.Clear();
        var headless = new HeadlessHost(options.Seed);
        var app = new GameApp();
        app.Build(headless.Host, options);
        var context = run = GameContext.Of(headless.Scene);
        headless.Step();
        headless.RunUntil(() => context.Game is { } g && g.CurrLevel && ScreensGame.Manager.IsGameplaying, 900, "a level in play");
        return (headless, app);
    }

    /// <summary>
    /// Plays a complete run and returns its exit code with the text it wrote to the console. The
    /// caller gets no context back, so later checks have to use that text, the saved prefs or a
    /// state dump.
    /// </summary>
    static (int code, string output) Run(HostOptions options)
    {
        Debug.Clear();
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            // The return expression is evaluated before the finally block runs, so the output is
            // read while the console is still redirected.
            return (HeadlessRunner.Run(new GameApp(), options, new StringWriter()), output.ToString());
        }
        finally
        {
            // Console.Out is shared by the process; without this restore, a run that throws would
            // leave later tests writing into this StringWriter.
            Console.SetOut(before);
        }
    }

    /// <summary>
    /// The store placed here says the tutorial was played, yet the run opens on the tutorial. That
    /// shows Build replaced the store with a fresh one and did not reuse the one it found. Checking
    /// the store's type alone would not show this, since both are MemoryPrefsStore.
    /// </summary>
    [Fact]
    public void Without_a_data_directory_a_headless_run_keeps_its_state_in_memory_and_starts_fresh_every_time()
    {
        Environment.SetEnvironmentVariable(PrefsLocation.DataDirVariable, null);
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);

        var (host, app) = Start(new HostOptions { Headless = true }, out var run);

        Assert.IsType<MemoryPrefsStore>(PlayerPrefs.Store);
        Assert.Equal(TutorialLevel.ObjectName, run.Game!.CurrLevel!.name);
        app.OnExit(host.Host, new HostOptions { Headless = true });
    }

    /// <summary>
    /// Two runs share one data directory. The first taps through the tutorial and exits; the second
    /// has to find its progress in the file. Both use the same options, so the saved state alone
    /// accounts for the different starting level.
    /// </summary>
    [Fact]
    public void A_first_run_on_a_fresh_data_directory_plays_the_tutorial_and_the_next_run_starts_at_Classic_level_1()
    {
        using var data = new DataDir();
        var options = new HostOptions { Headless = true };

        var (host, app) = Start(options, out var run);
        Assert.Equal(data.PrefsFile, Assert.IsType<SqlitePrefsStore>(PlayerPrefs.Store).FilePath);
        Assert.Equal(TutorialLevel.ObjectName, run.Game!.CurrLevel!.name);
        var tutorial = run.Tutorial!;
        for (var step = 1; step <= TutorialLevel.StepCount; step++)
        {
            // TubeForStep names the tube that is due, and the tap command takes its index in
            // run.Tubes as text. The wait is needed because a tube that is still pouring ignores
            // taps, which would leave the step where it was.
            var tube = tutorial.TubeForStep(step)!;
            host.RunUntil(() => tube.TubeStage == TubeStage.Idle, 2000, "tube of step " + step + " at rest");
            host.Do("tube", StoreScene.N(Array.IndexOf(run.Tubes, tube)));
        }
        host.RunUntil(() => run.Level?.name == "Level 001" && ScreensGame.Manager.IsGameplaying, 3000, "Classic level 1 on the board");
        Assert.Equal(StoreScene.Shipped(LevelPaths.Ftue(1)), StoreScene.Board(run));
        app.OnExit(host.Host, options);

        // After exit the static store is a memory one again, so the saved values are read through
        // data.Read and not straight from PlayerPrefs.
        Assert.IsType<MemoryPrefsStore>(PlayerPrefs.Store);
        Assert.Equal((1, 1), data.Read(() => (PlayerPrefs.GetInt("IsTutorialPlayed", 0), PlayerPrefs.GetInt("NewUser", 0))));

        var (again, secondApp) = Start(options, out var second);
        Assert.False(second.Game!.IsTutorialLvl);
        Assert.Equal("Level 001", second.Level!.name);
        Assert.Equal(CurrMode.Classic, second.Choice.Mode);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        // The default passed is 0, so a 5 can come only from a value held in the store.
        Assert.Equal(5, PlayerPrefs.GetInt("UndoMoves", 0));
        secondApp.OnExit(again.Host, options);
    }

    /// <summary>
    /// In the first case the data directory is usable and the notice stays hidden. In the second
    /// the variable names an existing file, so no directory can be made at that path and the notice
    /// must show.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_run_that_cannot_save_says_so_on_screen_for_the_whole_run(bool dataDirIsAFile, bool noticeShown)
    {
        using var data = new DataDir();
        if (dataDirIsAFile)
        {
            // A folder that cannot be made or written: the store keeps this session's changes in memory only.
            var file = Path.Combine(data.Path, "blocked");
            File.WriteAllText(file, "");
            Environment.SetEnvironmentVariable(PrefsLocation.DataDirVariable, file);
        }
        var options = new HostOptions { Headless = true };

        var (host, app) = Start(options);
        // The extra 120 frames check that the notice is still up well after start, and in the
        // other case that it does not turn up late.
        host.Step(120);

        var notice = NoticeStrip();
        Assert.Equal(noticeShown, notice is { activeInHierarchy: true });
        if (noticeShown)
        {
            Assert.Equal(Shown.Of(FlowTexts.NotSaved), notice!.GetComponentInChildren<Text>()!.text);
        }
        app.OnExit(host.Host, options);
    }

    /// <summary>
    /// Follows one outage from start to end. The strip is hidden at first, shows the retry text
    /// while writes are refused, and hides once a retry succeeds. Comparing the file with the
    /// values set in play shows that the changes were held meanwhile and not lost.
    /// </summary>
    [Fact]
    public void Writes_that_fail_during_play_show_a_notice_until_the_disk_takes_them_and_then_reach_the_file()
    {
        using var data = new DataDir();
        data.Seed(() =>
        {
            StoreScene.Returning(1);
            PlayerPrefs.SetInt("UndoMoves", 5);
        });
        var options = new HostOptions { Headless = true };
        var (host, app) = Start(options);
        var strip = NoticeStrip();
        Assert.False(strip.activeInHierarchy);

        DataDir.RefuseWrites(true);
        PlayerPrefs.SetInt("UndoMoves", 9);
        PlayerPrefs.SetInt("Hints", 4);
        // Three retry intervals pass with writes refused, so the notice has to outlast several
        // failed attempts and not just the first. The file still holds the seeded 5 while the game
        // works with 9.
        host.Step(SecondsOfFrames(3 * SaveNotice.RetrySeconds));
        Assert.True(strip.activeInHierarchy);
        Assert.Equal(Shown.Of(FlowTexts.SaveRetrying), strip.GetComponentInChildren<Text>()!.text);
        Assert.Equal(5, data.Read(() => PlayerPrefs.GetInt("UndoMoves", 0)));

        DataDir.RefuseWrites(false);
        // One retry interval plus a tenth of a second is enough for the next attempt to fall due,
        // wherever in the interval the refusal ended.
        host.Step(SecondsOfFrames(SaveNotice.RetrySeconds + 0.1f));
        Assert.False(strip.activeInHierarchy);
        Assert.Equal((9, 4), data.Read(() => (PlayerPrefs.GetInt("UndoMoves", 0), PlayerPrefs.GetInt("Hints", 0))));
        app.OnExit(host.Host, options);
    }

    /// <summary>The notice's strip, shown or not.</summary>
    static GameObject NoticeStrip() => GameObject.Find(SaveNoticeView.Name)!.transform.Find(SaveNoticeView.StripName)!.gameObject;

    /// <summary>
    /// Rounds up so that the frames cover at least the time asked for. At 60 frames a second, for
    /// example, 0.11 s is 6.6 frames and gives 7; rounding down could stop just before a retry.
    /// </summary>
    static int SecondsOfFrames(float seconds) => (int)MathF.Ceiling(seconds * MainManager.NormalFps);

    /// <summary>
    /// The option sets the mode for the run but must not reach the file. For "Hard" the running
    /// game reads CurrModeNum 3 while the file keeps 1. Mode numbers start at 1 and CurrMode at 0,
    /// hence number - 1. The seeded levels differ, 5 in the chosen mode and 30 in Classic, so the
    /// board shows which mode's progress was used.
    /// </summary>
    [Theory]
    [InlineData("Hard", 3, "Hard/Level 005")]
    [InlineData("Timed", 2, "Timed/Level 005")]
    public void The_mode_option_plays_that_mode_for_the_run_and_a_run_killed_meanwhile_leaves_the_saved_mode(string mode, int number, string preset)
    {
        using var data = new DataDir();
        data.Seed(() =>
        {
            StoreScene.Returning(1);
            PlayerPrefs.SetInt(LevelKeys.LvlUnlocked(number), 5);
            PlayerPrefs.SetInt(LevelKeys.LvlUnlocked(1), 30);
        });
        var options = new HostOptions { Headless = true, Mode = mode };

        var (host, app) = Start(options, out var run);

        Assert.Equal(number, PlayerPrefs.GetInt("CurrModeNum", 0));
        Assert.Equal((CurrMode)(number - 1), run.Choice.Mode);
        Assert.Equal(StoreScene.Shipped("LevelPresets/" + preset), StoreScene.Board(run));
        // Killed here, with no exit of any kind: the file is what the next start reads.
        Assert.Equal(1, data.Read(() => PlayerPrefs.GetInt("CurrModeNum", 0)));
        // The next Start puts its own store in the static field, so the first run's store is kept
        // here and put back before that run's late exit. The exit then acts on the state it
        // belongs to, and the last check shows that even a proper exit leaves the saved mode at 1.
        var killedStore = PlayerPrefs.Store;

        var (next, nextApp) = Start(new HostOptions { Headless = true }, out var plain);
        Assert.Equal((CurrMode.Classic, "Level 030"), (plain.Choice.Mode, plain.Level!.name));
        nextApp.OnExit(next.Host, new HostOptions { Headless = true });
        PlayerPrefs.Store = killedStore;
        app.OnExit(host.Host, options);
        Assert.Equal(1, data.Read(() => PlayerPrefs.GetInt("CurrModeNum", 0)));
    }

    /// <summary>
    /// Counterpart of the test above: a mode picked through Progress during the run replaces the
    /// option's mode and is saved. The file goes from 1 to 2, and the option's own mode, 3, does
    /// not appear in it.
    /// </summary>
    [Fact]
    public void A_mode_chosen_in_a_run_of_the_mode_option_is_saved()
    {
        using var data = new DataDir();
        data.Seed(() => StoreScene.Returning(1));
        var options = new HostOptions { Headless = true, Mode = "Hard" };

        var (host, app) = Start(options, out var run);
        run.Progress.ChooseMode(2);
        Assert.Equal(2, run.Progress.CurrentMode);
        app.OnExit(host.Host, options);

        Assert.Equal(2, data.Read(() => PlayerPrefs.GetInt("CurrModeNum", 0)));
    }

    /// <summary>
    /// A pour takes two taps, one to lift the source and one on the target, so the pours expected
    /// are half the tutorial's steps. The ordinary run that follows proves the win was saved, since
    /// it opens on Level 001.
    /// </summary>
    [Fact]
    public void Autoplay_on_a_first_run_wins_the_tutorial_and_the_next_run_starts_at_Classic_level_1()
    {
        using var data = new DataDir();
        var options = new HostOptions { Headless = true, Autoplay = true };

        var (code, output) = Run(options);

        Assert.Equal((0, $"won in {TutorialLevel.StepCount / 2} pours"), (code, output.Trim()));
        Assert.Equal(1, data.Read(() => PlayerPrefs.GetInt("IsTutorialPlayed", 0)));
        var (host, app) = Start(new HostOptions { Headless = true }, out var run);
        Assert.Equal("Level 001", run.Level!.name);
        app.OnExit(host.Host, options);
    }

    /// <summary>
    /// The expected number of pours is worked out here by running BoardSolver on the shipped board,
    /// so the cases need no fixed figures. Mode numbers start at 1, so mode 3 picks index 2,
    /// "Hard". The state dump is checked as well, so that the win does not rest on the printed line
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(1, 37)]
    [InlineData(3, 200)]
    public void Autoplay_wins_the_current_level_in_the_solvers_number_of_pours(int mode, int level)
    {
        using var data = new DataDir();
        data.Seed(() =>
        {
            StoreScene.Returning(mode);
            PlayerPrefs.SetInt(LevelKeys.LvlUnlocked(mode), level);
        });
        var modeName = new[] { "Classic", "Timed", "Hard" }[mode - 1];
        var board = StoreScene.Shipped(LevelPaths.OfMode(modeName, level));
        var shortest = BoardSolver.Solve(board).Length;
        var dump = Path.Combine(data.Path, "state.json");

        var (code, output) = Run(new HostOptions { Headless = true, Autoplay = true, DumpState = dump });

        Assert.Equal(0, code);
        Assert.Equal($"won in {shortest} pours", output.Trim());
        Assert.Contains("\"won\": true", File.ReadAllText(dump), StringComparison.Ordinal);
    }
}
