using BrightVial.Engine;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The won panel, a screen of its own over the level. It is given the outcome of a win that is
/// already saved whole, and only shows it: the interstitial, then the panel's sequence, then
/// Next (or Claim on a mode's first level) flies the coins to the counter and goes on. Home goes
/// home. Back on the ready panel goes home too; pressed while the panel is not ready yet (its
/// interstitial, its sequence, a reward ad, its coins in the air) it is kept, and the player goes
/// home as soon as the panel is free. Nothing here writes the win again or credits its coins.
/// </summary>
public sealed partial class WonScreen : ScreenComponent, IScreen
{
    /// <summary>What the panel's buttons may do: nothing (closed), anything, wait for a reward ad, or wait for the coins.</summary>
    enum Stage
    {
        Closed,
        Open,
        Claiming,
        Collecting,
    }

    /// <summary>The layouts of the panel, with the progress bar and without; the view makes them.</summary>
    public WonPanelSet? WithProgressBar;
    public WonPanelSet? WithoutProgressBar;

    Stage stage;
    bool sequenceEnded;
    bool leaveWhenFree;
    bool multiplied;
    int movesUsed;

    /// <summary>Counts the panel's openings and closings; a callback from an earlier one finds it changed and does nothing.</summary>
    int generation;

    public string ScreenName => "WonPanel";

    /// <summary>The layout the remote setting "progressionPopup" picks.</summary>
    public WonPanelSet? Set => (Context.Config?.ProgressionPopup ?? true) ? WithoutProgressBar : WithProgressBar;

    /// <summary>The win the panel shows; null before the first.</summary>
    public WinOutcome? Outcome { get; private set; }

    /// <summary>The coins Next or Claim flies to the counter: the win's, multiplied once its reward ad paid. They are in the wallet already.</summary>
    public int CoinsToCollect { get; private set; }

    public bool IsOpen => stage != Stage.Closed;

    /// <summary>The sequence has ended and no reward ad runs and no coins fly: the panel takes Back at once.</summary>
    bool IsFree => stage == Stage.Open && sequenceEnded;

    /// <summary>
    /// Opens the panel on <paramref name="outcome"/>: the buttons for a mode's first level (Claim)
    /// or a later one (the multiplier, unless skipped, and Next), the bar fades, and the sequence
    /// runs after the interstitial (at once for a skip). The counter keeps the win's coins out until they fly.
    /// </summary>
    public void Open(WinOutcome outcome, int movesUsed)
    {
        if (Set is not { } set)
        {
            return;
        }
        generation++;
        Outcome = outcome;
        this.movesUsed = movesUsed;
        CoinsToCollect = outcome.Saved ? outcome.CoinsEarned : 0;
        (stage, sequenceEnded, leaveWhenFree, multiplied) = (Stage.Open, false, false, false);
        Screens.State.IsWonPanelOpened = true;
        Screens.Stack.Push(this);
        Screens.Main.HoldBackCoins(CoinsToCollect);
        set.LvlText.Show(LevelEndTexts.Level(Context.Choice.LevelIndex + 1));
        if (set.Animator is not null)
        {
            set.Animator.enabled = true;
        }
        var firstLevel = Context.Choice.LevelIndex == 0;
        if (!firstLevel)
        {
            Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, "LvlCompletePanel");
        }
        set.SetUpFor(firstLevel, outcome.OffersMultiplier);
        Screens.Play.GamePlayPanelOnOff(false, 0f, 0.1f);
        Context.Haptics.Pulse(HapticKind.Medium);
        Context.Main?.PlayOneShot("GameWon");
        if (outcome.Win.Skipped)
        {
            StartSequence();
        }
        else
        {
            WonSequence.AfterInterstitial(Context, WhileOpen(() =>
            {
                Screens.LevelEnd.PlayConfetti();
                StartSequence();
            }));
        }
    }

    /// <summary>Closes the panel at once: its sequence and coins stop, and the counter shows the whole balance.</summary>
    public void Close()
    {
        generation++;
        (stage, sequenceEnded, leaveWhenFree, multiplied) = (Stage.Closed, false, false, false);
        StopAllCoroutines();
        Tweens.Kill(this);
        foreach (var set in new[] { WithProgressBar, WithoutProgressBar })
        {
            set?.StopFlights();
            set?.WonPanel.gameObject.SetActive(false);
        }
        Screens.Stack.Pop(this);
        Screens.State.IsWonPanelOpened = false;
        Screens.Main.HoldBackCoins(0f);
    }

    /// <summary>Back (Escape): home now when the panel is free, else as soon as it is.</summary>
    public void Back()
    {
        if (IsFree)
        {
            GoHome();
        }
        else if (IsOpen)
        {
            leaveWhenFree = true;
        }
    }

    protected override void Update()
    {
        if (leaveWhenFree && IsFree)
        {
            GoHome();
        }
    }

    /// <summary>The home button: home with the win as it is saved.</summary>
    public void OnHomePressed() => GoHome();

    /// <summary>The share button: the game's message and store link on the clipboard, with the share sheet.</summary>
    public void OnSharePressed() => Screens.Share.Share();

    /// <summary>
    /// The multiplier meter points at <paramref name="multiplier"/>: it is the one on offer, and the
    /// coins it would give show on the multiplier button. Once the button is pressed the offer is
    /// fixed, and the meter changes nothing.
    /// </summary>
    public void MeterPointsAt(int multiplier)
    {
        if (stage != Stage.Open)
        {
            return;
        }
        Screens.State.WonMultiplier = multiplier;
        Set?.ShowMultipliedCoins(multiplier * CoinsToCollect);
    }

    void GoHome()
    {
        leaveWhenFree = false;
        Screens.Home.GoHome();
    }

    /// <summary><paramref name="then"/>, run only while the panel still shows the win that asked for it.</summary>
    Action WhileOpen(Action then)
    {
        var win = generation;
        return () =>
        {
            if (win == generation)
            {
                then();
            }
        };
    }

    void StartSequence() => StartCoroutine(WonSequence.Run(this, Set!, Outcome!, movesUsed, CoinsToCollect, WhileOpen(SequenceEnded)));

    /// <summary>
    /// The sequence has ended: the star total and the leaderboard, then the Next button (none on a
    /// mode's first level, nor on the first win of the "GemScaler" 2 group without a better result)
    /// and a popup between levels.
    /// </summary>
    void SequenceEnded()
    {
        sequenceEnded = true;
        var play = Screens.Play;
        play.CountTotalStars();
        play.SubmitStarsToLeaderboard();
        var set = Set!;
        if (Outcome!.HidesNextButton)
        {
            set.WpNextBtn.gameObject.SetActive(false);
            return;
        }
        var later = Context.Choice.LevelIndex > 0;
        UiKit.Show(set.WpNextBtn, later, later && stage == Stage.Open);
        if (stage != Stage.Collecting)
        {
            Screens.Popups.ShowPopupBetweenLevels();
        }
    }
}
