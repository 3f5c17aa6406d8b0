using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// Classic's budget is not shown on the bar, only the moves made: from five moves left a small
/// pill beside the level number counts the moves left, so the level does not end without a warning.
/// Timed has no budget and Hard counts its moves left already; neither shows it, nor the tutorial.
/// </summary>
public static class MovesLeftWarning
{
    /// <summary>The warning shows once this many moves or fewer are left.</summary>
    public const int From = 5;

    /// <summary>The session's budget is running out and the warning is due.</summary>
    public static bool IsDue(PlaySession session) =>
        session is { Mode: CurrMode.Classic, IsTutorial: false, MoveBudget: > 0, RemainingMoves: <= From };

    /// <summary>Shows or hides the warning of <paramref name="bar"/> for the session now; it beats when the count changes.</summary>
    public static void Show(PlayBarParts? bar, PlaySession session)
    {
        if (bar?.MovesLeft is not { } pill || bar.MovesLeftText is not { } label)
        {
            return;
        }
        if (!IsDue(session))
        {
            pill.SetActive(false);
            return;
        }
        var text = PlayBarTexts.MovesLeftWarning(Math.Max(0, session.RemainingMoves));
        var changed = !pill.activeSelf || label.Shown() != text;
        label.Show(text);
        pill.SetActive(true);
        if (changed && bar.MovesLeftAnim is { isActiveAndEnabled: true } anim)
        {
            anim.SetTrigger(ScreenClips.Beat);
        }
    }

    /// <summary>Takes the warning down (a new level starts).</summary>
    public static void Hide(PlayBarParts? bar) => bar?.MovesLeft?.SetActive(false);
}
