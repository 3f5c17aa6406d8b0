using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// The Timed mode clock, given the level's session. It runs on game time while a Timed level is
/// played, shows the time left as m:ss in the bar's moves text (red and beating in the last ten
/// seconds), drains the star bar over the time budget (4T) and greys a star as each limit (T, 2T,
/// 3T) passes. When the budget is used up the session loses the level. Level 1 of a mode, played
/// without the bar's parts, is timed for its stars but never runs out. The clock stands still
/// while a full-screen ad (a rewarded video or an interstitial) is up.
/// </summary>
public sealed class TimedClock : SessionScreen
{
    /// <summary>From this many seconds left the clock is red and beats.</summary>
    const int HurrySeconds = 10;

    bool timeUp;
    int shownSeconds = -1;

    /// <summary>Seconds played of this level (the won rating compares them with the star limits).</summary>
    public float ElapsedSeconds { get; private set; }

    /// <summary>The Timed budget of this level (4T), or 0.</summary>
    public float BudgetSeconds => Session?.Stars.TimeBudget ?? 0f;

    /// <summary>Seconds left of the budget.</summary>
    public float RemainingSeconds => MathF.Max(0f, BudgetSeconds - ElapsedSeconds);

    protected override void ResetForLevel(PlaySession session)
    {
        ElapsedSeconds = 0f;
        timeUp = false;
        shownSeconds = -1;
    }

    protected override void Update()
    {
        if (Session is not { IsPlaying: true, Mode: CurrMode.Timed, IsTutorial: false } session || timeUp || BudgetSeconds <= 0f
            || Context.Sdk.AdNetwork.IsShowingFullScreen)
        {
            return;
        }
        ElapsedSeconds += Time.deltaTime;
        ShowTimeLeft(session);
        if (ElapsedSeconds >= BudgetSeconds && Screens.Bar.PartsShown)
        {
            timeUp = true;
            ElapsedSeconds = BudgetSeconds;
            session.TimeUp();
        }
    }

    static readonly CountTexts clockTexts = new((_, seconds) => Durations.Minutes(seconds));

    /// <summary>The time left as the bar shows it, m:ss.</summary>
    public static string ClockText(int seconds) => clockTexts.Of(":", seconds);

    void ShowTimeLeft(PlaySession session)
    {
        var bar = Screens.Bar;
        if (bar.ClassicBar is not { } view)
        {
            return;
        }
        var seconds = (int)MathF.Ceiling(RemainingSeconds);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            bar.ShowClockText(PlayBarTexts.Clock(seconds), seconds <= HurrySeconds ? UiColors.Red : UiColors.Text);
            if (seconds <= HurrySeconds)
            {
                StarBar.BeatOnly(view);
            }
        }
        if (view.StarFillbar is { } fill)
        {
            fill.fillAmount = RemainingSeconds / BudgetSeconds;
        }
        var limits = session.Stars;
        StarBar.GreyStars(view, ElapsedSeconds > limits.Seconds1 ? 3 : ElapsedSeconds > limits.Seconds2 ? 2 : ElapsedSeconds > limits.Seconds3 ? 1 : 0);
    }
}
