using BrightVial.Engine;
using BrightVial.Game.Core.Play;

namespace BrightVial.Game;

/// <summary>The screens follow the session of the level in play: its moves, its end, its dead end, the key and the pause button.</summary>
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
        session.Won += GameWon;
        session.Lost += OnLevelLost;
        session.DeadEnd += OnDeadEnd;
        session.MovesAvailable += OnMovesAvailable;
        session.KeyPicked += OnKeyPicked;
        session.PauseAllowedChanged += SetPauseInteractable;
    }

    void Unwatch()
    {
        if (watched is not { } session)
        {
            return;
        }
        session.MovesChanged -= SetStarBarAndText;
        session.Won -= GameWon;
        session.Lost -= OnLevelLost;
        session.DeadEnd -= OnDeadEnd;
        session.MovesAvailable -= OnMovesAvailable;
        session.KeyPicked -= OnKeyPicked;
        session.PauseAllowedChanged -= SetPauseInteractable;
        watched = null;
    }

    void OnLevelLost(LossCause cause) => LoseLevel(cause == LossCause.TimeUp ? "TimeUp" : "NoMovesLeft");

    /// <summary>No useful move: the hint goes off, "No More Moves" shows and the no-more-moves panel follows 2 s later.</summary>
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
        if (!noMorePanelCall.IsPending)
        {
            noMorePanelCall = Schedule(ShowNoMorePanel, 2f);
        }
    }

    void OnMovesAvailable() => SetHintInteractable(true);

    void OnKeyPicked()
    {
        if (GameManager.inst?.keyObj is { } key)
        {
            KeyPicked(key);
        }
    }
}
