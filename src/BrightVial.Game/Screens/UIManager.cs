using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;

namespace BrightVial.Game;

/// <summary>
/// The screen manager: every panel of the game (main screen, in-game bars, won, lost and
/// no-more-moves panels, popups, fades), the switching between them, and the little state that
/// spans screens. It builds its screens for the game that plays the saved state; around a board
/// given whole (a level file, the puzzle tests) it only keeps the play flags, the move budget and
/// the level's end.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? inst;

    /// <summary>The session of the level in play, or null before a level is laid out.</summary>
    public static PlaySession? Session => LevelManager.CurrentSession;

    /// <summary>True while a level can be played (the session's play flag); the level's end clears it, and so do the screens when they leave it.</summary>
    public static bool isGameplaying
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
    public static int movesUsed => Session?.MovesUsed ?? 0;

    /// <summary>The level's move budget: 4 × M in Classic, M in Hard.</summary>
    public static float totalMoves => Session?.MoveBudget ?? 0;

    /// <summary>Extra tubes added in this level.</summary>
    public static int tubesAdded;

    /// <summary>The useful moves at the session's last count.</summary>
    public static IReadOnlyList<Move> availableMoves => Session?.UsefulMoves ?? Array.Empty<Move>();

    /// <summary>Tubes that blink as a hint.</summary>
    public static List<TubeController> blinkingTubes = new();

    /// <summary>The won panel is up and its coins not yet collected.</summary>
    public static bool isWonPanelOpened;

    /// <summary>How the level ended (the session's verdict).</summary>
    public static bool won => Session?.Verdict == PlayVerdict.Won;
    public static bool lost => Session?.Verdict == PlayVerdict.Lost;

    /// <summary>Keys picked up on the board in this level.</summary>
    public static int keysPickedInLevel;

    /// <summary>Sum of the best stars over all modes.</summary>
    public static int totalStars;

    /// <summary>The server copy of the progress record is older than the local one.</summary>
    public static bool progNeedsToUpdate;

    /// <summary>Cached settings.</summary>
    public static bool isAudioOn = true;
    public static bool isMusicOn = true;
    public static bool isVibrationOn = true;

    /// <summary>Moves left: the budget minus the moves used.</summary>
    public static int RemainingMoves => Session?.RemainingMoves ?? 0;

    /// <summary>Alpha step per frame of every full-screen fade.</summary>
    public float fadeSpeed = 0.02f;

    /// <summary>Seconds of each button pop-in tween of level select.</summary>
    public float btnPopSpeed = 0.05f;

    /// <summary>Levels per sub-level button of level select.</summary>
    public int slpDiv = 250;

    public float coinChestAmount = 50f;
    public float minBuyPrice = 500000f;
    public int clickCounter;

    /// <summary>The in-game moves text as the bar shows it.</summary>
    public string movesText = "";

    /// <summary>Whether the hint button can be used (no hint while the board is stuck).</summary>
    public bool hintInteractable = true;
    public bool pauseInteractable = true;
    public bool gameplayPanelShown;
    public bool noMoreMovesTextShown;
    public bool noMorePanelShown;
    public bool noMorePanelOffersTube;
    public string noMorePanelDescription = "";

    /// <summary>True once the panels have been built.</summary>
    public bool HasScreens { get; private set; }

    protected override void Awake()
    {
        inst = this;
        LevelManager.PlayStarted += OnPlayStarted;
        lastBtnPressed = "PlayBtn";
        RewardScale.xRewardVal = 1;
    }

    /// <summary>
    /// With the game that plays the saved state: builds the screens and runs <see cref="InitGame"/>,
    /// at once when the remote settings have answered (or there are none), else when they do.
    /// </summary>
    protected override void Start()
    {
        if (GameManager.inst is not { loadsFromStore: true })
        {
            return;
        }
        BuildScreens();
        StandInStartupOff();
        if (GameConfig.Live is { isInitialized: false } config)
        {
            config.onInitialized += InitGame;
        }
        else
        {
            InitGame();
        }
    }

    protected override void OnDestroy()
    {
        LevelManager.PlayStarted -= OnPlayStarted;
        Unwatch();
        if (inst == this)
        {
            inst = null;
        }
    }

    /// <summary>Builds every panel of the game on a canvas of its own; nothing when they exist.</summary>
    public void BuildScreens()
    {
        if (HasScreens)
        {
            return;
        }
        HasScreens = true;
        ScreenViews.Build(this);
        ActivateGameplayPanel(gameplayPanelShown);
        HintCountChanged += _ => RefreshPowerupCounters();
        HintOfferRequested += OfferHintsForAd;
    }

    /// <summary>
    /// Play starts on a level: the screens watch its session, ready the per-level counters and,
    /// with the screens up, prepare the bar for the level and raise it.
    /// </summary>
    void OnPlayStarted(PlaySession session)
    {
        Watch(session);
        if (HasScreens)
        {
            SetGameplayPanel();
            GamePlayPanelOnOff(true, 1f, 0.1f);
            return;
        }
        ResetLevelCounters();
    }

    /// <summary>The per-level counters and flags of the bar back to a level's start, and the moves text.</summary>
    void ResetLevelCounters()
    {
        tubesAdded = 0;
        hintInteractable = true;
        pauseInteractable = true;
        noMoreMovesTextShown = false;
        noMorePanelShown = false;
        SetStarBarAndText();
    }

    /// <summary>The pause button takes presses or not (switched off while the last pour of a level runs).</summary>
    public void SetPauseInteractable(bool on)
    {
        pauseInteractable = on;
        if (CurrentBar is { } bar)
        {
            bar.pauseBtn.interactable = on;
        }
    }

    /// <summary>Confetti over a finished tube.</summary>
    public void BlastTubeConfetti(Transform tube)
    {
        var go = new GameObject("TubeConfetti");
        go.transform.position = tube.position + new Vector3(0f, TubeMetrics.LipY, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        var palette = Enumerable.Range(1, Colors.Count - 1).Select(i => Colors.GetColor((ColorNames)i)).ToArray();
        burst.settings = ParticleBurst.ConfettiSettings(palette);
        burst.sortingLayer = 1;
        burst.Play();
        MainManager.inst?.PlayOneShot("Confetti");
        Tweens.Delay(2f, () => Destroy(go));
    }

    /// <summary>The level number as the screens show it (1-based).</summary>
    static string LevelNumber => (GameManager.currLvlNum + 1).ToString(CultureInfo.InvariantCulture);
}
