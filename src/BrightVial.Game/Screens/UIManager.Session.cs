using BrightVial.Engine;
using BrightVial.Game.Core.Play;

namespace BrightVial.Game;

/// <summary>The bar follows the session of the level in play: its moves, its dead end, and the pause button. The level's end follows it on its own.</summary>
public sealed partial class UIManager
{
    PlaySession? watched;

    /// <summary>Listens to <paramref name="session"/> (and no longer to the level before).</summary>
    void Watch(PlaySession session)
    {
        if (ReferenceEquals(watched, session))
        {
            return;
        }
        Unwatch();
        watched = session;
        session.MovesChanged += SetStarBarAndText;
        session.DeadEnd += OnDeadEnd;
        session.MovesAvailable += OnMovesAvailable;
        session.PauseAllowedChanged += SetPauseInteractable;
    }

    void Unwatch()
    {
        if (watched is not { } session)
        {
            return;
        }
        session.MovesChanged -= SetStarBarAndText;
        session.DeadEnd -= OnDeadEnd;
        session.MovesAvailable -= OnMovesAvailable;
        session.PauseAllowedChanged -= SetPauseInteractable;
        watched = null;
    }

    /// <summary>Stars earned by the level just played (the session's rating): by moves in Classic, by time in Timed, always 3 in Hard.</summary>
    public int EarnedStars() => Session?.EarnedStars(elapsedTime) ?? 3;

    /// <summary>No useful move: the hint goes off and "No More Moves" shows (the no-more-moves panel follows on its own).</summary>
    void OnDeadEnd()
    {
        SetHintInteractable(false);
        if (isWonPanelOpened)
        {
            return;
        }
        Debug.Log("No More Moves");
        noMoreMovesTextShown = true;
        CurrentBar?.noMoreMovesText.gameObject.SetActive(true);
    }

    void OnMovesAvailable() => SetHintInteractable(true);
}
