using BrightVial.Engine;
using BrightVial.Game.Core.Play;

namespace BrightVial.Game;

/// <summary>The screens follow the session of the level in play: its end, its dead end and the key (the play bar follows the moves itself).</summary>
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
        session.Won += GameWon;
        session.Lost += OnLevelLost;
        session.DeadEnd += OnDeadEnd;
        session.KeyPicked += OnKeyPicked;
    }

    void Unwatch()
    {
        if (watched is not { } session)
        {
            return;
        }
        session.Won -= GameWon;
        session.Lost -= OnLevelLost;
        session.DeadEnd -= OnDeadEnd;
        session.KeyPicked -= OnKeyPicked;
        watched = null;
    }

    void OnLevelLost(LossCause cause) => LoseLevel(cause == LossCause.TimeUp ? "TimeUp" : "NoMovesLeft");

    /// <summary>No useful move (the bar says so itself): the no-more-moves panel follows 2 s later.</summary>
    void OnDeadEnd()
    {
        if (isWonPanelOpened)
        {
            return;
        }
        Debug.Log("No More Moves");
        if (!noMorePanelCall.IsPending)
        {
            noMorePanelCall = Schedule(ShowNoMorePanel, 2f);
        }
    }

    void OnKeyPicked()
    {
        if (GameManager.inst?.keyObj is { } key)
        {
            KeyPicked(key);
        }
    }
}
