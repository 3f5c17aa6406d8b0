using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// The weekly board after a win: a made-up board around the player's weekly rank where the
/// player's row first slips one or two places and then climbs one row per star of the level,
/// the podium, the count-down to the end of the week, and once per level a rewarded video that
/// climbs the same stars again. When the week is over it gives way to the prize popup (or, off
/// the podium, straight to the next step). Continue goes on to the key chest or the next level.
/// </summary>
public sealed partial class WeeklyBoard : ScreenComponent, IScreen
{
    /// <summary>Seconds after the board opens before Continue and the doubling video are offered.</summary>
    public const float ButtonsDelay = 6f;

    /// <summary>Seconds between two updates of the count-down.</summary>
    public const float CountDownInterval = 0.5f;

    /// <summary>Seconds between a watched doubling video and the second climb.</summary>
    public const float RewardDelay = 0.35f;

    /// <summary>Where the doubling video is offered, as the log names it.</summary>
    public const string Placement = "WeeklyLbPanel";

    public PanelGroup? Panel;

    /// <summary>The rows of the board, top first; <see cref="RowY"/> places them.</summary>
    public readonly List<WeeklyRowView> Rows = new();

    public float RowTop = 400f;
    public float RowStep = 66f;

    public Text? CountDownText;
    public Text? LevelText;

    /// <summary>The names on the podium, first place first.</summary>
    public readonly List<Text> PodiumNames = new();

    /// <summary>The level's stars, popping in one after the other.</summary>
    public readonly List<GameObject> EarnedStars = new();

    public Button? ContinueBtn;
    public Button? DoubleBtn;

    /// <summary>The wall clock the week is measured by (UTC).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The made-up players' names.</summary>
    public NicknameList Nicknames { get; set; } = new();

    /// <summary>The climb of the latest showing, or null before the first.</summary>
    public WeeklyClimb? Climb { get; private set; }

    /// <summary>The rank the player's row shows; it counts down to the new rank as the row climbs.</summary>
    public int ShownRank { get; private set; }

    int gainedStars;
    bool leaving;
    bool askingForVideo;
    DateTime weekStart;
    WeeklyRowView? playerRow;
    Routine? boardRun;
    Routine? starsRun;
    ScheduledCall countDown;
    ScheduledCall buttons;

    public string ScreenName => "WeeklyLbPanel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>True while the climb of a showing runs.</summary>
    public bool IsClimbing => boardRun is not null;

    /// <summary>Back (Escape) is Continue, once Continue is offered.</summary>
    public void Back()
    {
        if (ContinueBtn is { } button && button.gameObject.activeSelf && button.IsInteractable())
        {
            OnContinuePressed();
        }
    }

    /// <summary>
    /// Opens the board after a win of <paramref name="stars"/> stars: behind a fade the won panel
    /// closes and the board runs. A week that is over with the player off the podium ends here,
    /// and the player goes straight on.
    /// </summary>
    public void Open(int stars)
    {
        if (IsWeekOver(Now) && WeeklyPrize.ForRank(Saved.Progress.WeeklyRank) is null)
        {
            Debug.Log("Weekly lb finished !");
            Saved.Progress.EndWeek();
            GoOn();
            return;
        }
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            Screens.Play.HideEndPanels();
            Show();
            Init(stars, false);
        });
    }

    /// <summary>
    /// One showing: a week starts if none runs; while it runs the podium, the count-down and the
    /// board with its climb, the buttons after <see cref="ButtonsDelay"/> (the video only when
    /// <paramref name="doubled"/> is false) and the level's stars; once it is over the prize popup
    /// for the podium, or the next step for everyone else.
    /// </summary>
    public void Init(int stars, bool doubled)
    {
        gainedStars = Math.Clamp(stars, 0, PlayerProgress.MaxStars);
        var now = Now;
        weekStart = Saved.Progress.StartWeek(now);
        ShowPodium();
        if (now - weekStart >= PlayerProgress.WeekLength)
        {
            EndOfWeek();
            return;
        }
        countDown.Cancel();
        countDown = ScheduleRepeating(ShowCountDown, 0f, CountDownInterval);
        ShowCountDown();
        boardRun = StartCoroutine(RunBoard(gainedStars));
        UiKit.Show(ContinueBtn, false, false);
        UiKit.Show(DoubleBtn, false, false);
        buttons.Cancel();
        buttons = Schedule(() =>
        {
            UiKit.Show(ContinueBtn, true, true);
            UiKit.Show(DoubleBtn, !doubled, !doubled);
        }, ButtonsDelay);
        LevelText?.Show(LevelEndTexts.Level(Context.Choice.LevelIndex + 1));
        PopStars(gainedStars);
    }

    /// <summary>Continue: on to the key chest or the next level.</summary>
    public void OnContinuePressed()
    {
        Click();
        Leave();
    }

    /// <summary>The time left until the week's end, whole days and hours.</summary>
    public TimeSpan TimeLeft => weekStart + PlayerProgress.WeekLength - Now;

    DateTime Now => Clock.GetUtcNow().UtcDateTime;

    /// <summary>True when a week runs and has lasted its seven days at <paramref name="now"/>.</summary>
    bool IsWeekOver(DateTime now)
    {
        var start = Saved.Progress.RunningWeekStart;
        return start is { } began && now - began >= PlayerProgress.WeekLength;
    }

    void ShowCountDown() => CountDownText?.Show(WeeklyTexts.CountDown(TimeLeft));

    /// <summary>Podium place i (first place is 0) shows the player when the player's rank is i + 1, else a made-up name.</summary>
    void ShowPodium()
    {
        var rank = Saved.Progress.WeeklyRank;
        for (var i = 0; i < PodiumNames.Count; i++)
        {
            PodiumNames[i].Show(rank == i + 1 ? WeeklyTexts.You : WeeklyTexts.Nickname(Nicknames.Pick()));
        }
    }

    void PopStars(int stars)
    {
        foreach (var star in EarnedStars)
        {
            star.transform.localScale = new Vector3(0f, 0f, 1f);
        }
        if (starsRun is not null)
        {
            StopCoroutine(starsRun);
        }
        starsRun = StartCoroutine(PopStarsLater(EarnedStars.Take(stars).ToList()));
    }

    IEnumerator PopStarsLater(List<GameObject> stars)
    {
        yield return new WaitForSeconds(0.5f);
        yield return BasicClass.LerpScaleOneByOneSound(stars, Vector3.One, 0.1f, () => Context.Main?.PlayOneShot("StarCollect"));
        starsRun = null;
    }

    /// <summary>The week is over: it ends (the rank stays for the next), the podium gets its prize, everyone else goes on.</summary>
    void EndOfWeek()
    {
        Debug.Log("Weekly lb finished !");
        Saved.Progress.EndWeek();
        foreach (var row in Rows)
        {
            row.Entry.SetActive(false);
        }
        UiKit.Show(ContinueBtn, false, false);
        UiKit.Show(DoubleBtn, false, false);
        if (WeeklyPrize.ForRank(Saved.Progress.WeeklyRank) is { } prize)
        {
            OpenPrizePopup(prize);
            return;
        }
        Leave();
    }
}
