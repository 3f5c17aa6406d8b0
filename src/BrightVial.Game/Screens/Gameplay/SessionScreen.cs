using BrightVial.Game.Core.Play;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// A screen that shows the level in play: it is given the level's session when play starts,
/// listens to it until the next level's session replaces it, and reads play from it alone.
/// </summary>
public abstract class SessionScreen : ScreenComponent
{
    /// <summary>The session of the level this screen shows, or null before the first level.</summary>
    protected PlaySession? Session { get; private set; }

    /// <summary>Shows <paramref name="session"/> from now on (and no longer the level before).</summary>
    public void Bind(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (Session is { } old && !ReferenceEquals(old, session))
        {
            Unwatch(old);
        }
        if (!ReferenceEquals(Session, session))
        {
            Session = session;
            Watch(session);
        }
        ResetForLevel(session);
    }

    /// <summary>Subscribes to the events this screen follows.</summary>
    protected virtual void Watch(PlaySession session)
    {
    }

    /// <summary>Undoes <see cref="Watch"/>.</summary>
    protected virtual void Unwatch(PlaySession session)
    {
    }

    /// <summary>Puts the screen's per-level state back to a level's start.</summary>
    protected virtual void ResetForLevel(PlaySession session)
    {
    }

    protected override void OnDestroy()
    {
        if (Session is { } session)
        {
            Unwatch(session);
        }
    }
}
