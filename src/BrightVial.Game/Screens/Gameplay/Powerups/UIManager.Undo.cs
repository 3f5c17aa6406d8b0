using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The undo powerup: one undo from the stock takes back the last pour; an empty stock offers
/// five undos for a video instead (nothing is undone then). A second press while one runs is ignored.
/// </summary>
public sealed partial class UIManager
{
    public const string UndoButtonName = "UndoBtn";

    /// <summary>The undo button at <paramref name="placement"/>.</summary>
    public void UI_Game_UndoBtn(string placement)
    {
        if (!PressGuard.Enter(UndoButtonName))
        {
            return;
        }
        Click();
        if (PlayerPrefs.GetInt(UndoMovesKey, 0) <= 0)
        {
            if (!WatchForReward("Undo_" + placement, GrantUndos, PressGuard.Clear))
            {
                PressGuard.Clear();
            }
            return;
        }
        if (GameManager.inst is not { } game)
        {
            PressGuard.Clear();
            return;
        }
        game.Record_Redo(OnUndone);
    }

    /// <summary>The U key with the screens up: the bar's undo button, when it takes presses.</summary>
    public void PressUndo()
    {
        if (CurrentBar is not { } bar)
        {
            return;
        }
        if (bar.undoBtn.IsInteractable())
        {
            bar.undoBtn.Click();
        }
    }

    void OnUndone(bool done)
    {
        PressGuard.Clear();
        if (!done)
        {
            Debug.Log("Undo failed=>");
            return;
        }
        noMoreMovesTextShown = false;
        CurrentBar?.noMoreMovesText.gameObject.SetActive(false);
        PlayerPrefs.SetInt(UndoMovesKey, PlayerPrefs.GetInt(UndoMovesKey, 0) - 1);
        Schedule(SetUndoCount, RewardDelay);
        TubeController.SwitchOffBlinking();
        var level = LevelNumber;
        Analytics.GA_DesignEvent("Simple_Undo:" + ModeAndLevel);
        AnalyticsLog.App("SimpleUndo", (GameManager.currModeNum.ToString(CultureInfo.InvariantCulture), level));
        GetHintMove(false);
    }

    void GrantUndos()
    {
        AddStock(UndoMovesKey, UndoReward);
        SetUndoCount();
        Analytics.GA_DesignEvent("Ads:Reward:Undo_Ad:" + ModeAndLevel);
        AnalyticsLog.App("Ads", ("Reward", "UndoPowerup"));
        PressGuard.Clear();
    }
}
