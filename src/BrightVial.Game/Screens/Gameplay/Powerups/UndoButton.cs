using BrightVial.Engine;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The undo powerup: one undo from the stock takes back the last pour; an empty stock offers
/// five undos for a video instead (nothing is undone then). A second press while one runs is
/// ignored. The U key does what the button does.
/// </summary>
public sealed class UndoButton : PowerupButton
{
    /// <summary>The undo button's object name, also its repeated-press guard.</summary>
    public const string ObjectName = "UndoBtn";

    /// <summary>Undos one watched video adds.</summary>
    public const int VideoReward = 5;

    /// <summary>The undo button at <paramref name="placement"/>: the last pour back for one undo, or undos for a video.</summary>
    public void UndoLastPour(string placement)
    {
        if (!Context.PressGuard.Enter(ObjectName))
        {
            return;
        }
        Click();
        if (Wallet.Count(Stock.UndoMoves) <= 0)
        {
            WatchForRewardGuarded("Undo_" + placement, GrantUndos);
            return;
        }
        if (Context.Game is not { } game)
        {
            Context.PressGuard.Clear();
            return;
        }
        game.UndoLastPour(SpendUndo);
    }

    /// <summary>The U key with the screens up: the bar's undo button, when it takes presses.</summary>
    public void PressKey()
    {
        if (Screens.Bar.Current?.UndoBtn is { } button && button.IsInteractable())
        {
            button.Click();
        }
    }

    /// <summary>The pour is back (or the session refused): one undo is spent, and the session counts its moves again.</summary>
    void SpendUndo(bool done)
    {
        Context.PressGuard.Clear();
        if (!done)
        {
            Debug.Log("Undo refused; no undo spent");
            return;
        }
        Screens.Bar.HideNoMoreMoves();
        Wallet.TrySpend(Stock.UndoMoves, 1);
        Analytics.DesignEvent("Simple_Undo:" + ModeAndLevel);
        Context.Fire?.CustomEvent("SimpleUndo", ModeNumber, Screens.Play.LevelNumber);
        Session?.CountUsefulMoves();
    }

    void GrantUndos()
    {
        Wallet.Credit(Stock.UndoMoves, VideoReward);
        Analytics.DesignEvent("Ads:Reward:Undo_Ad:" + ModeAndLevel);
        Context.Fire?.CustomEvent("Ads", "Reward", "UndoPowerup");
        Context.PressGuard.Clear();
    }
}
