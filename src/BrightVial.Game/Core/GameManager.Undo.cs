using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

/// <summary>Undo as the board shows it.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Asks the session to take the newest pour back and shows it: both tubes rest at their new
    /// levels with their ticks and foam, and a lifted tube stands at its place at once. Reports
    /// false when the session refused.
    /// </summary>
    public void UndoLastPour(Action<bool> callback)
    {
        if (Context.Session is not { } session)
        {
            callback(false);
            return;
        }
        var answer = session.Undo();
        if (!answer.Done)
        {
            callback(false);
            return;
        }
        var tubes = Context.Tubes;
        foreach (var index in new[] { answer.Undone.Sender, answer.Undone.Receiver })
        {
            var tube = tubes[index];
            tube.PaintFromBoard();
            tube.SetTubeOnMatch();
            // A sender still tilting back gets its rest pose when it is upright; cutting the
            // tilt short here would lose the event its pour waits for.
            if (!tube.IsPouring)
            {
                tube.TubeData?.Anim?.SetTrigger(TubeClips.Rest(tube.FilledColors));
            }
            tube.SetTubeFoamColor();
        }
        if (answer.PutDown >= 0 && tubes[answer.PutDown] is { } lifted)
        {
            lifted.CancelSendingInvoke();
            Tweens.Kill(lifted.transform);
            lifted.transform.position = lifted.StartPos;
        }
        callback(true);
    }
}
