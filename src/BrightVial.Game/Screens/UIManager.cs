using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Boxes;
using BrightVial.Game.Screens.Developer;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Leaderboard;
using BrightVial.Game.Screens.LevelSelect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Popups;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Review;
using BrightVial.Game.Screens.Settings;
using BrightVial.Game.Screens.Share;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Views;
using BrightVial.Game.Screens.Weekly;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Screens.CrossPromo;

namespace BrightVial.Game.Screens;

/// <summary>
/// The screen manager. It makes the screens of the game, each a component of its own (the main
/// screen, level select, the popups, the progression box and the gift-box chest, the fades, the note and the flows between
/// them, the play bar with its clock and powerups, the level's end), hands them a
/// <see cref="ScreenContext"/> with each other and the screen stack, gives the bar and the
/// level's end each level's session, and reads the back key. Around a board given whole (a level
/// file, the puzzle tests) it builds no views; its screens still follow the session.
/// </summary>
public sealed partial class UIManager : GameBehaviour, IPlayScreens
{
    /// <summary>The session of the level in play, or null before a level is laid out.</summary>
    public PlaySession? Session => Context.Session;

    /// <summary>True while a level can be played (the session's play flag); the level's end clears it, and so do the screens when they leave it.</summary>
    public bool IsGameplaying
    {
        get => Session?.IsPlaying ?? false;
        set
        {
            if (value)
            {
                Session?.Resume();
            }
            else
            {
                Session?.Halt();
            }
        }
    }

    /// <summary>Pours made in this level (not counted in Timed mode).</summary>
    public int MovesUsed => Session?.MovesUsed ?? 0;

    /// <summary>How the level ended (the session's verdict).</summary>
    public bool Won => Session?.Verdict == PlayVerdict.Won;
    public bool Lost => Session?.Verdict == PlayVerdict.Lost;

    /// <summary>What the screens share about the play (the won panel, keys, stars, switches, multipliers).</summary>
    public ScreenState State => Screens.State;

    public float CoinChestAmount = 50f;
    public int ClickCounter;

    /// <summary>The screens, made with the screen manager; their views come with <see cref="BuildScreens"/>.</summary>
    public ScreenContext Screens { get; private set; } = null!;

    bool IPlayScreens.IsRunning
    {
        get => enabled;
        set => enabled = value;
    }

    void IPlayScreens.ShowProblem(LocalText message) => Screens.Problems.Show(message);

    void IPlayScreens.ReturnHome(LocalText message) => Screens.Recovery.ReturnHome(message);

    string? IPlayScreens.NoteOverBoardButton =>
        NewGpPowerTutPanel is { } note && note.gameObject.activeSelf && note.blocksRaycasts ? EndPanelsView.PowerNoteOk : null;

    void IPlayScreens.PressUndoKey() => Screens.Powerups.Undo.PressKey();

    void IPlayScreens.ForgetLevel()
    {
        State.IsWonPanelOpened = false;
        State.KeysPickedInLevel = 0;
    }

    /// <summary>True once the panels have been built.</summary>
    public bool HasScreens { get; private set; }

    protected override void Awake()
    {
        Context.Screens = this;
        Context.PlayStarted += OnPlayStarted;
        Context.PressGuard.LastPressed = "PlayBtn";
        Screens = MakeScreens();
    }

    ScreenContext MakeScreens()
    {
        var screens = new ScreenContext
        {
            Play = this,
            Stack = new ScreenStack(() => FlowRunning),
            Fades = gameObject.AddComponent<Fades>(),
            Toast = gameObject.AddComponent<Toast>(),
            Problems = gameObject.AddComponent<ProblemNote>(),
            Recovery = gameObject.AddComponent<FlowRecovery>(),
            Flow = gameObject.AddComponent<ScreenFlow>(),
            Main = gameObject.AddComponent<MainScreen>(),
            Quit = gameObject.AddComponent<QuitConfirm>(),
            Leaderboard = gameObject.AddComponent<LeaderboardPanel>(),
            Settings = gameObject.AddComponent<SettingsPanel>(),
            Privacy = gameObject.AddComponent<PrivacyNotice>(),
            Developer = gameObject.AddComponent<DeveloperPanel>(),
            Review = gameObject.AddComponent<ReviewSystem>(),
            Share = gameObject.AddComponent<ShareSheet>(),
            Front = gameObject.AddComponent<LevelSelectFront>(),
            Ranges = gameObject.AddComponent<LevelSelectRanges>(),
            Levels = gameObject.AddComponent<LevelSelectLevels>(),
            Popups = gameObject.AddComponent<BetweenLevelsPopups>(),
            Chest = gameObject.AddComponent<GiftChestPanel>(),
            Progression = gameObject.AddComponent<ProgressionBoxPanel>(),
            Shop = gameObject.AddComponent<ShopScreen>(),
            Bar = gameObject.AddComponent<PlayBar>(),
            CrossPromo = gameObject.AddComponent<CrossPromoScreen>(),
            Clock = gameObject.AddComponent<TimedClock>(),
            Home = gameObject.AddComponent<HomeButton>(),
            Powerups = new PowerupButtons
            {
                Counters = gameObject.AddComponent<PowerupCounters>(),
                Undo = gameObject.AddComponent<UndoButton>(),
                ExtraTube = gameObject.AddComponent<ExtraTubeButton>(),
                Hint = gameObject.AddComponent<HintButton>(),
                Skip = gameObject.AddComponent<SkipButton>(),
                Retry = gameObject.AddComponent<RetryButton>(),
            },
            LevelEnd = gameObject.AddComponent<LevelEndFlow>(),
            Won = gameObject.AddComponent<WonScreen>(),
            Weekly = gameObject.AddComponent<WeeklyBoard>(),
            Lost = gameObject.AddComponent<LostPanel>(),
            NoMoreMoves = gameObject.AddComponent<NoMoreMovesPanel>(),
            Keys = gameObject.AddComponent<KeyFlight>(),
            Rewards = gameObject.AddComponent<MainRewards>(),
            Wheel = gameObject.AddComponent<SpinWheelScreen>(),
            SpinOffer = gameObject.AddComponent<SpinOfferPanel>(),
            CoinChest = gameObject.AddComponent<CoinChestPanel>(),
            Piggy = gameObject.AddComponent<PiggyPanel>(),
        };
        ScreenComponent[] parts =
        {
            screens.Fades, screens.Toast, screens.Problems, screens.Recovery, screens.Flow, screens.Main, screens.Quit, screens.Leaderboard, screens.Settings, screens.Privacy, screens.Developer, screens.Review, screens.Share, screens.Front, screens.Ranges, screens.Levels, screens.Popups, screens.Chest, screens.Progression, screens.Shop,
            screens.Bar, screens.CrossPromo, screens.Clock, screens.Home, screens.LevelEnd, screens.Won, screens.Weekly, screens.Lost, screens.NoMoreMoves, screens.Keys,
            screens.Rewards, screens.Wheel, screens.SpinOffer, screens.CoinChest, screens.Piggy,
        };
        foreach (var part in parts.Concat(screens.Powerups.All))
        {
            part.Attach(screens);
        }
        return screens;
    }

    /// <summary>With the game that plays the saved state: builds the screens and starts them up.</summary>
    protected override void Start()
    {
        restoredFrom = Context.Leaderboard;
        if (restoredFrom is not null)
        {
            restoredFrom.ProgressRestored += OnProgressRestored;
        }
        if (Context.Game is not { LoadsFromStore: true })
        {
            return;
        }
        BuildScreens();
        confetti.Prepare();
        Screens.Flow.StartUp();
    }

    /// <summary>The leaderboard client whose restores the counters follow.</summary>
    LeaderboardClient? restoredFrom;

    protected override void OnDestroy()
    {
        Context.PlayStarted -= OnPlayStarted;
        if (restoredFrom is not null)
        {
            restoredFrom.ProgressRestored -= OnProgressRestored;
        }
        if (Context.Screens == this)
        {
            Context.Screens = null;
        }
    }

    /// <summary>
    /// Builds every panel of the game on a canvas of its own, the main screen's counters filled
    /// from the saved state; nothing when they exist. The main screen is the bottom of the stack.
    /// </summary>
    public void BuildScreens()
    {
        if (HasScreens)
        {
            return;
        }
        HasScreens = true;
        ScreenViews.Build(this);
        if (Context.Main is { } main)
        {
            main.SetBgTheme = SetBgTheme;
        }
        // The counters show the saved state before the first frame is drawn, not their defaults
        // while the start-up waits for the remote settings.
        CountTotalStars();
        Screens.Main.RefreshMainScreen();
        Screens.Stack.Push(Screens.Main);
        var hint = Screens.Powerups.Hint;
        hint.OfferRequested += hint.OfferHintsForVideo;
    }

    /// <summary>Each frame the back key goes back from the top screen.</summary>
    protected override void Update()
    {
        if (HasScreens && Input.GetKeyDown(KeyCode.Escape))
        {
            Screens.Stack.Back();
        }
    }

    /// <summary>
    /// Play starts on a level: the play bar and the level's end are given its session and, with
    /// the screens up, the bar is readied for the level and raised. The tutorial is played on the
    /// board alone: its bar (with the home button) stays down.
    /// </summary>
    void OnPlayStarted(PlaySession session)
    {
        BindPlayBar(session);
        Screens.LevelEnd.Bind(session);
        if (!HasScreens)
        {
            return;
        }
        SetGameplayPanel();
        if (session.IsTutorial)
        {
            GamePlayPanelOnOff(false, 0f, 1f);
        }
        else
        {
            GamePlayPanelOnOff(true, 1f, 0.1f);
        }
    }

    readonly TubeConfetti confetti = new();

    /// <summary>Confetti over a finished tube.</summary>
    public void BlastTubeConfetti(Transform tube)
    {
        confetti.Blast(tube.position + new Vector3(0f, TubeMetrics.LipY, 0f));
        Context.Main?.PlayOneShot("Confetti");
    }

    /// <summary>The click every button handler plays first.</summary>
    void Click() => Context.Main?.PlayOneShot("BtnClick");

    /// <summary>The level number as the screens show it (1-based).</summary>
    internal string LevelNumber => (Context.Choice.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Levels in mode m (from the mode list); 0 when it is not known.</summary>
    internal int LevelCount(int m)
    {
        var modes = Context.Game?.Modes;
        return modes is not null && m >= 1 && m <= modes.Length ? modes[m - 1].TotalLvls : 0;
    }
}
