using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The move records and undo.</summary>
public sealed partial class GameManager
{
    /// <summary>Appends a record; the oldest goes when the list already holds <see cref="capacity"/>.</summary>
    public static void Record_AddNode(Record record)
    {
        if (recordingNodes.Count >= capacity)
        {
            recordingNodes.RemoveAt(0);
        }
        recordingNodes.Add(record);
    }

    /// <summary>
    /// Undoes the newest record; reports false when refused: while an undo runs, with no record,
    /// while a tube receives or a sender still has portions to let go, or when play is over.
    /// A sender that only tilts back may be undone.
    /// </summary>
    public void Record_Redo(Action<bool> callback)
    {
        var level = LevelManager.inst;
        if (isRedoing || recordingNodes.Count == 0 || (level && level!.IsReceiving()) || !UIManager.isGameplaying || AnyPortionLeaving())
        {
            callback(false);
            return;
        }
        isRedoing = true;
        var record = recordingNodes[^1];
        recordingNodes.RemoveAt(recordingNodes.Count - 1);
        var sender = record.senderTube;
        var receiver = record.receiverTube;
        for (var i = 0; i < record.sendedPortions; i++)
        {
            sender.filledColors++;
            sender.CurrLiqColor = record.color;
            receiver.filledColors--;
        }
        foreach (var tube in new[] { sender, receiver })
        {
            tube.SetTubeOnMatch();
            // A sender still tilting back gets its rest pose when it is upright; cutting the
            // tilt short here would lose the event its pour waits for.
            if (!tube.isSendingStart)
            {
                tube.tubeData?.anim?.SetTrigger(TubeClips.Rest(tube.filledColors));
            }
            tube.SetTubeFoamColor();
        }
        if (currMode != CurrMode.Timed)
        {
            UIManager.movesUsed--;
            UIManager.inst?.SetStarBarAndText();
        }
        level?.ReCountSortedTubes();
        if (tempFillerTube is { } lifted)
        {
            lifted.CancelSendingInvoke();
            Tweens.Kill(lifted.transform);
            lifted.transform.position = lifted.startPos;
            lifted.tubeStage = TubeStage.Idle;
            tempFillerTube = null;
        }
        TubeController.SwitchOffBlinking();
        isRedoing = false;
        callback(true);
    }

    static bool AnyPortionLeaving()
    {
        foreach (var t in LevelManager.tubes)
        {
            if (t && t.tempSending > 0)
            {
                return true;
            }
        }
        return false;
    }
}
