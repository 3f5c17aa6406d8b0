using BrightVial.Engine;

namespace BrightVial.Game.Services.Leaderboard;

/// <summary>
/// Lets one star push through per gap of game time. A push offered while the gate is shut is
/// kept (the latest replaces an earlier one) and goes when the gap ends, so the last total of a
/// burst of wins still reaches the server.
/// </summary>
public sealed class StarPushGate(Behaviour owner, float gapSeconds)
{
    Action? waiting;
    ScheduledCall reopen;

    public float GapSeconds => gapSeconds;

    public bool IsOpen { get; private set; } = true;

    /// <summary>True while a push waits for the gap to end.</summary>
    public bool HasWaiting => waiting is not null;

    /// <summary>Sends now when open (and shuts for the gap), else keeps <paramref name="push"/> for the gap's end.</summary>
    public void Offer(Action push)
    {
        if (!IsOpen)
        {
            waiting = push;
            return;
        }
        IsOpen = false;
        reopen = owner.Schedule(Reopen, gapSeconds);
        push();
    }

    /// <summary>Opens at once, dropping the gap's timed call (a logout); a kept push is dropped too.</summary>
    public void Open()
    {
        reopen.Cancel();
        waiting = null;
        IsOpen = true;
    }

    void Reopen()
    {
        IsOpen = true;
        var push = waiting;
        waiting = null;
        if (push is not null)
        {
            Offer(push);
        }
    }
}
