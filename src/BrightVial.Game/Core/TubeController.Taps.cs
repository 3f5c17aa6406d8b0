using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Services;

namespace BrightVial.Game.Core;

/// <summary>A tap on a tube: the session decides, the tube shows the answer (lift, put down, pour or refuse).</summary>
public sealed partial class TubeController
{
    /// <summary>Seconds a lifted tube waits for a target before it goes back by itself.</summary>
    public const float AutoDropDelay = 5f;

    /// <summary>Asks the session what the tap does and shows it.</summary>
    public void ClickedOnTube()
    {
        if (Session is not { } session)
        {
            return;
        }
        var answer = session.Tap(Index);
        switch (answer.Kind)
        {
            case TapKind.Lifted:
                autoDrop = Schedule(sendingCheck, AutoDropDelay);
                SetTubePos(transform.position + new Vector3(0f, LiftHeight, 0f));
                break;
            case TapKind.PutDown:
                CancelSendingInvoke();
                SetTubePos(StartPos);
                break;
            case TapKind.PourAccepted:
                Context.Haptics.Pulse(HapticKind.Light);
                if (Context.Game is { } game)
                {
                    game.StartPour(Context.Tubes[answer.Lifted], this, answer.Pour);
                }
                break;
            case TapKind.Refused:
                ShowRefusal(answer);
                break;
        }
    }

    /// <summary>The sound, shake and put-back of a refused tap.</summary>
    void ShowRefusal(TapAnswer answer)
    {
        var lifted = answer.Lifted >= 0 ? Context.Tubes[answer.Lifted] : null;
        switch (answer.Reason)
        {
            case TapRefusal.EmptyTube:
                Debug.Log($"Tube {Index} is empty; nothing to lift");
                WrongTap();
                Context.Main?.EmptyTubeClicked();
                return;
            case TapRefusal.FinishedTube:
                WrongTap();
                Context.Main?.EmptyTubeClicked();
                return;
            case TapRefusal.ReceiverFull:
                WrongTap();
                Context.Main?.FilledTubeClicked();
                break;
            case TapRefusal.ColourMismatchWhileFilling:
                Context.Main?.FilledTubeClicked();
                break;
            case TapRefusal.ColourMismatch:
                Context.Main?.FilledTubeClicked();
                WrongTap();
                lifted?.WrongTap();
                break;
        }
        lifted?.PutBack();
        Context.Haptics.Pulse(HapticKind.Light);
    }

    /// <summary>
    /// A refused lifted tube goes back to rest. Its auto-drop is cancelled in every case, so a
    /// stale one cannot later put down a tube that has become a receiver meanwhile.
    /// </summary>
    void PutBack()
    {
        CancelSendingInvoke();
        SetTubePos(StartPos);
    }

    /// <summary>The wrong-tap shake on the tube's own animator.</summary>
    public void WrongTap() => Anim?.SetTrigger(TubeClips.WrongClick);

    /// <summary>Auto-drop, 5 s after lifting: the tube goes back unless it has started pouring or this is the tutorial.</summary>
    public void SendingCheck()
    {
        if (Context.Choice.IsTutorialLevel || Session?.PutDown(Index) != true)
        {
            return;
        }
        CancelSendingInvoke();
        SetTubePos(StartPos);
    }

    /// <summary>The pending auto-drop of a lifted tube.</summary>
    ScheduledCall autoDrop;

    /// <summary><see cref="SendingCheck"/> as the delegate the auto-drop is scheduled with, made with the tube.</summary>
    readonly Action sendingCheck;

    public TubeController() => sendingCheck = SendingCheck;

    public void CancelSendingInvoke() => autoDrop.Cancel();

    /// <summary>Stops the tube's running moves and moves it to <paramref name="target"/> in 0.15 s.</summary>
    public void SetTubePos(Vector3 target)
    {
        Tweens.Kill(transform);
        Tweens.PlayMove(transform, target, 0.15f);
    }

    /// <summary>While pouring the tube takes no taps and is drawn above the others.</summary>
    public void SendingWater(bool sending)
    {
        if (TubeCollider is not null)
        {
            TubeCollider.enabled = !sending;
        }
        if (SortingGroup is not null)
        {
            SortingGroup.sortingOrder = sending ? 2 : 0;
        }
    }
}
