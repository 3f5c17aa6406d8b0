using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Time;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The whole game on the headless host, started from a saved state: a resources folder of the
/// test's own (the real layouts and tube skins, a mode list, and the level presets the test
/// gives), a fresh store seeded as a returning player, optionally the ad manager with short ads
/// and the remote settings. Presses go through the real buttons by name.
/// </summary>
internal sealed class ScreensGame : IDisposable
{
    public const int R = (int)ColorNames.Red;
    public const int B = (int)ColorNames.Blue;

    readonly string previousRoot = Resources.Root;
    readonly IPrefsStore previousStore = PlayerPrefs.Store;

    /// <param name="levels">Presets by (mode number, level number).</param>
    /// <param name="seed">Writes the saved state the run starts from (after the returning-player keys).</param>
    /// <param name="ads">Makes the ad manager (ads of 0.2 s, rewarded of 0.5 s).</param>
    /// <param name="progressBar">Makes the remote settings with the won panel that carries the progress bar.</param>
    /// <param name="returning">A player who has played the tutorial and accepted the privacy notice; else a first start.</param>
    /// <param name="startFrames">Frames run before the constructor returns (the remote settings answer and the bar is up).</param>
    /// <param name="remoteFetchMs">How long the remote settings take to answer.</param>
    /// <param name="progressionBox">Leaves the progression tubes locked, so the progression box comes between levels; else they are all won and it never opens.</param>
    /// <param name="weekly">Makes the remote settings with the weekly board switched on after every win.</param>
    /// <param name="language">The language of the texts ("en"; "zh" for the checks of the game's original Chinese texts).</param>
    /// <param name="services">Makes further run services (and may change the settings or the resources folder) before the scene is built.</param>
    /// <param name="clock">The wall clock of the run; without it one standing at <see cref="StartUtc"/>.</param>
    public ScreensGame(IReadOnlyDictionary<(int mode, int level), string> levels, Action? seed = null, bool ads = false, bool progressBar = false, int levelsPerMode = 10, bool returning = true, int startFrames = 40, int remoteFetchMs = 0, string language = "en", Action<ScreensGame>? services = null, bool progressionBox = false, bool weekly = false, MovableWallClock? clock = null)
    {
        Debug.Clear();
        Resources.Root = Folder;
        CopyReal("LevelPoses/LevelFormat_B.json", "Tube_Template/Tube_1.json", "Tube_Template/Tube_2.json", "LevelPresets/_FTUE/Level 001.json", "LevelPresets/_FTUE/Level 002.json", "remote-config.json", "Lang/en.json", "Lang/zh.json", "nicknames.txt");
        CopyReal(Enumerable.Range(1, 18).Select(n => "Themes/Theme_" + N(n) + ".json").Concat(Enumerable.Range(3, 34).Select(n => "Tube_Template/Tube_" + N(n) + ".json")).ToArray());
        Write("LevelPresets/modes.json", ModeList(levelsPerMode));
        foreach (var ((mode, level), json) in levels)
        {
            Write($"LevelPresets/{Modes[mode - 1]}/{LevelPaths.FileName(level)}.json", json);
        }
        PlayerPrefs.Store = new MemoryPrefsStore();
        if (returning)
        {
            PlayerPrefs.SetInt("NewUser", 1);
            PlayerPrefs.SetInt("IsTutorialPlayed", 1);
            PlayerPrefs.SetInt("PrivacyAccepted", 1);
        }
        if (!progressionBox)
        {
            foreach (var n in BrightVial.Game.State.PlayerProgress.ProgressionSkins)
            {
                PlayerPrefs.SetInt("Tube" + N(n), 0);
            }
        }
        seed?.Invoke();
        Headless = new HeadlessHost();
        Context = GameContext.Create(Headless.Scene, new GameSettings { InterstitialSeconds = 0.2f, RewardedSeconds = 0.5f, RemoteFetchDelayMs = remoteFetchMs, InterstitialAndBannerAds = true, Language = language, WeeklyBoard = weekly, DeveloperPanel = true });
        Clock = clock ?? new MovableWallClock(StartUtc);
        Context.Clock = Clock;
        Context.Notifications = Reminders;
        new GameObject("FireManager").AddComponent<BrightVial.Game.Services.FireManager>();
        if (ads)
        {
            Ads = AdServices.Create();
        }
        if (progressBar || weekly)
        {
            new GameObject("GameConfig").AddComponent<GameConfig>();
        }
        services?.Invoke(this);
        Game = GameScene.BuildFromStore(Headless.Host);
        // The remote settings answer, the main screen fades out and the bar fades in.
        Headless.Step(startFrames);
        if (Context.Config is { } config)
        {
            config.ProgressionPopup = !progressBar;
        }
    }

    static readonly string[] Modes = { "Classic", "Timed", "Hard" };

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "bv-screens-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Headless { get; }

    /// <summary>The moment the wall clock of a test stands at unless the test moves it.</summary>
    public static readonly DateTime StartUtc = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);

    public MovableWallClock Clock { get; }

    /// <summary>The reminders the run scheduled.</summary>
    public FakeReminders Reminders { get; } = new();

    /// <summary>The run's context: made first, so the ad manager and remote settings made before the scene share it.</summary>
    public GameContext Context { get; }

    public GameManager Game { get; }

    public AdsManager? Ads { get; }

    public static UIManager Manager => GameContext.Current.Screens ?? throw new InvalidOperationException("no screen manager");

    /// <summary>A preset: <paramref name="tubes"/> bottom first, the move figure M and the time figure T.</summary>
    public static string Preset(int m, float t, int tubesToSort, params int[][] tubes) =>
        "{ \"tubesToSort\": " + N(tubesToSort) + ", \"minMovesToSort\": " + N(m) + ", \"minTimeToSort\": " + t.ToString(CultureInfo.InvariantCulture) +
        ", \"tubes\": [" + string.Join(", ", tubes.Select(x => "{ \"waterNames\": [" + string.Join(", ", x.Select(N)) + "] }")) + "] }";

    /// <summary>
    /// Three red, one red, an empty tube: the single red portion goes back and forth between the
    /// last two tubes as long as wanted, and pouring it onto the three wins.
    /// </summary>
    public static string ShuttleBoard(int m, float t = 15f) => Preset(m, t, 1, new[] { R, R, R }, new[] { R }, Array.Empty<int>());

    /// <summary>Where the single portion of <see cref="ShuttleBoard"/> is after <paramref name="shuttles"/> pours: tube 1 or 2.</summary>
    public static int ShuttleAt(int shuttles) => shuttles % 2 == 0 ? 1 : 2;

    public void Press(string button) => Headless.Press(button);

    public void Tap(int tube) => Headless.Do("tube", N(tube));

    /// <summary>One pour, run until the board is at rest again.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
        Headless.RunUntil(() => Context.LiftedTube is null && Context.Tubes.All(x => x.TubeStage == TubeStage.Idle), 3000, "board at rest");
    }

    /// <summary>Moves the single portion of <see cref="ShuttleBoard"/> <paramref name="count"/> times.</summary>
    public void Shuttle(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Pour(ShuttleAt(i), ShuttleAt(i + 1));
        }
    }

    /// <summary>Wins <see cref="ShuttleBoard"/> after <paramref name="shuttles"/> pours back and forth; the win is the last pour.</summary>
    public void WinShuttle(int shuttles)
    {
        Shuttle(shuttles);
        Pour(ShuttleAt(shuttles), 0);
    }

    /// <summary>Runs until the won panel's sequence has ended (its Next button or, on a first level, Claim takes presses).</summary>
    public void RunUntilWonPanelReady() => Headless.RunUntil(() => WonPanelReady, 2000, "won panel ready");

    /// <summary>The won panel's sequence has ended: its Next button or, on a first level, Claim takes presses.</summary>
    public static bool WonPanelReady => Manager.Screens.Won.Set is { } set && (set.WpNextBtn.IsInteractable() || set.WpClaimBtn.IsInteractable());

    /// <summary>Wins <see cref="ShuttleBoard"/> at once, closes the win's interstitial when one shows, and presses Next once the panel is ready.</summary>
    public void WinAndPressNext()
    {
        WinShuttle(0);
        Headless.RunUntil(() => WonPanelReady || EventSystem.FindButton("AdClose") is not null, 2000, "won panel or its interstitial");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            Press("AdClose");
        }
        RunUntilWonPanelReady();
        Press("NextBtn");
    }

    /// <summary>On the gift-box chest: its three keys open the first three boxes, and the run goes on until Continue takes presses.</summary>
    public void UseChestKeys()
    {
        var chest = Manager.Screens.Chest;
        for (var box = 1; box <= 3; box++)
        {
            Press("GiftBox" + N(box));
        }
        Headless.RunUntil(() => chest.ContinueBtn!.IsInteractable(), 2000, "the chest's Continue");
    }

    /// <summary>Runs until a level is being played with its bar up (after a fade).</summary>
    public void RunUntilPlaying() =>
        Headless.RunUntil(() => ScreensGame.Manager.IsGameplaying && !Manager.Screens.Fades.IsFading, 3000, "playing");

    public static float Coins => PlayerPrefs.GetFloat("Currency_1", 0f);

    public static int Count(string line) => Debug.Lines.Count(l => l.Text == line);

    public static IEnumerable<LogLine> Errors => Debug.Lines.Where(l => l.Level == LogLevel.Error);

    public static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string ModeList(int levels) =>
        "{ \"modes\": [" + string.Join(", ", Modes.Select(m => "{ \"name\": \"" + m + "\", \"starsToUnlock\": 0, \"totalLvls\": " + N(levels) + " }")) + "], \"lvlsHaveVarient\": [] }";

    void CopyReal(params string[] files)
    {
        foreach (var file in files)
        {
            var to = Write(file, "");
            File.Copy(Path.Combine(previousRoot, file), to, overwrite: true);
        }
    }

    /// <summary>Writes a file of the test's resources folder.</summary>
    public string Write(string relative, string text)
    {
        var file = Path.Combine(Folder, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        PlayerPrefs.Store = previousStore;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
