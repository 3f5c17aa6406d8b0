using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>What a tap on a tube does: lift, put down, pour or refuse.</summary>
public sealed partial class TubeController
{
    /// <summary>Seconds a lifted tube waits for a target before it goes back by itself.</summary>
    public const float AutoDropDelay = 5f;

    /// <summary>The tap decision for this tube (the first tap lifts, the second pours or refuses).</summary>
    public void ClickedOnTube()
    {
        if (!GameManager.isTutorialLevel && GameManager.currMode != CurrMode.Timed && UIManager.RemainingMoves <= 0)
        {
            return;
        }
        if (GameManager.isTutorialLevel && tutorialTapGate is not null && !tutorialTapGate(this))
        {
            return;
        }
        var lifted = GameManager.tempFillerTube;
        if (tubeStage == TubeStage.Idle && lifted is null)
        {
            TapWithNothingLifted();
            return;
        }
        if (tubeStage == TubeStage.Sending)
        {
            if (lifted is not null && !isSendingStart)
            {
                // This is the lifted tube: put it down.
                CancelSendingInvoke();
                GameManager.tempFillerTube = null;
                SetTubePos(startPos);
                tubeStage = TubeStage.Idle;
                return;
            }
            HapticsManager.Pulse(HapticKind.Short);
            return;
        }
        if (lifted is null)
        {
            // Receiving, nothing lifted.
            HapticsManager.Pulse(HapticKind.Short);
            return;
        }
        if (TryAccept(lifted))
        {
            HapticsManager.Pulse(HapticKind.Short);
            sendersList.Add(lifted);
            GameManager.inst?.StartCoroutine(GameManager.MoveSenderToReceiver(lifted, this));
            GameManager.tempFillerTube = null;
            return;
        }
        GameManager.tempFillerTube = null;
        HapticsManager.Pulse(HapticKind.Short);
    }

    void TapWithNothingLifted()
    {
        if (filledColors <= 0)
        {
            Debug.Log("You can't pick an empty tube");
            WrongTap();
            MainManager.inst?.EmptyTubeClicked();
            return;
        }
        if (!IsColorsMatched())
        {
            tubeStage = TubeStage.Sending;
            autoDrop = Schedule(SendingCheck, AutoDropDelay);
            SetTubePos(transform.position + new Vector3(0f, MainManager.tubeHeightUp, 0f));
            GameManager.tempFillerTube = this;
            SwitchOffBlinking();
            return;
        }
        LevelManager.inst?.ReCountSortedTubes();
        WrongTap();
        MainManager.inst?.EmptyTubeClicked();
    }

    /// <summary>Whether this tube takes a pour from the lifted tube; a refusal puts the lifted tube back.</summary>
    bool TryAccept(TubeController lifted)
    {
        if (PortionCanReceive() <= 0 || filledColors + tempReceiving > 3)
        {
            if (tubeStage != TubeStage.Receiving)
            {
                WrongTap();
                MainManager.inst?.FilledTubeClicked();
            }
            lifted.PutBack();
            return false;
        }
        if (sendersList.Count > 0 && tubeStage != TubeStage.Idle)
        {
            var same = CurrLiqColor == lifted.CurrLiqColor
                || (filledColors == 0 && lifted.CurrLiqColor == sendersList[0].CurrLiqColor);
            if (!same)
            {
                MainManager.inst?.FilledTubeClicked();
                lifted.PutBack();
            }
            return same;
        }
        if (filledColors == 0 || CurrLiqColor == lifted.CurrLiqColor)
        {
            tubeStage = TubeStage.Receiving;
            return true;
        }
        MainManager.inst?.FilledTubeClicked();
        WrongTap();
        lifted.WrongTap();
        lifted.PutBack();
        return false;
    }

    /// <summary>
    /// A refused lifted tube goes back to rest. Its auto-drop is cancelled in every case, so a
    /// stale one cannot later reset the stage of a tube that has become a receiver meanwhile.
    /// </summary>
    void PutBack()
    {
        CancelSendingInvoke();
        tubeStage = TubeStage.Idle;
        SetTubePos(startPos);
    }

    /// <summary>The wrong-tap shake on the tube's own animator.</summary>
    public void WrongTap() => anim?.SetTrigger(TubeClips.WrongClick);

    /// <summary>Auto-drop, 5 s after lifting: the tube goes back unless it has started pouring or this is the tutorial.</summary>
    public void SendingCheck()
    {
        if (isSendingStart || GameManager.isTutorialLevel || tubeStage != TubeStage.Sending)
        {
            return;
        }
        CancelSendingInvoke();
        if (GameManager.tempFillerTube == this)
        {
            GameManager.tempFillerTube = null;
        }
        tubeStage = TubeStage.Idle;
        SetTubePos(startPos);
    }

    ScheduledCall autoDrop;

    public void CancelSendingInvoke() => autoDrop.Cancel();

    /// <summary>Stops the tube's running moves and moves it to <paramref name="target"/> in 0.15 s.</summary>
    public void SetTubePos(Vector3 target)
    {
        Tweens.Kill(transform);
        Tweens.Move(transform, target, 0.15f);
    }

    /// <summary>While pouring the tube takes no taps and is drawn above the others.</summary>
    public void SendingWater(bool sending)
    {
        if (tubeCollider is not null)
        {
            tubeCollider.enabled = !sending;
        }
        if (sortingGroup is not null)
        {
            sortingGroup.sortingOrder = sending ? 2 : 0;
        }
    }

    /// <summary>A sender has delivered everything; the last one sets this tube idle again.</summary>
    public void WaterReceived(TubeController sender)
    {
        if (sendersList.Count <= 1)
        {
            tubeStage = TubeStage.Idle;
            tempReceiving = 0;
        }
        sendersList.Remove(sender);
    }

    /// <summary>Stops the hint blink on every blinking tube.</summary>
    public static void SwitchOffBlinking()
    {
        foreach (var t in UIManager.blinkingTubes)
        {
            if (t && t.tubeData is { } view)
            {
                view.blinkAnim?.SetTrigger(TubeClips.BlinkEnd);
                view.blinkArrow?.SetActive(false);
            }
        }
        UIManager.blinkingTubes.Clear();
    }
}
