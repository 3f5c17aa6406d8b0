using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The Timed mode clock. It runs on game time while a Timed level is played, shows the time left
/// as m:ss in the moves text, drains the star bar over the time budget (4T) and greys a star as
/// each limit (T, 2T, 3T) passes. When the budget is used up the level is lost. Level 1 of a mode,
/// played without the bar, is timed for its stars but never runs out.
/// </summary>
public sealed partial class UIManager
{
    bool timeUp;
    int shownSeconds = -1;

    /// <summary>Seconds left of the Timed budget.</summary>
    public float RemainingTime => MathF.Max(0f, totalTime - elapsedTime);

    void TickClock()
    {
        if (!isGameplaying || timeUp || GameManager.currMode != CurrMode.Timed || GameManager.isTutorialLevel || !LevelManager.inst || totalTime <= 0f)
        {
            return;
        }
        elapsedTime += Time.deltaTime;
        ShowClock();
        if (elapsedTime >= totalTime && gameplayPanelShown)
        {
            timeUp = true;
            elapsedTime = totalTime;
            Session?.TimeUp();
        }
    }

    void ShowClock()
    {
        if (newGameplayB is not { } bar)
        {
            return;
        }
        var seconds = (int)MathF.Ceiling(RemainingTime);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            movesText = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
            bar.movesText.text = movesText;
            bar.movesText.color = seconds <= 10 ? UiColors.Red : UiColors.Text;
            if (seconds <= 10 && bar.movesTextAnim is { isActiveAndEnabled: true } anim)
            {
                anim.SetTrigger(ScreenClips.Beat);
            }
        }
        if (bar.starFillbar is { } fill)
        {
            fill.fillAmount = RemainingTime / totalTime;
        }
        GreyStars(bar, elapsedTime > time1Star ? 3 : elapsedTime > time2Star ? 2 : elapsedTime > time3Star ? 1 : 0);
    }
}
