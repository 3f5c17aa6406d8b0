using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>Showing the board, and leaving it for the key chest or the next level.</summary>
public sealed partial class WeeklyBoard
{
    /// <summary>Leaves the board once: the next step starts now, and the board hides under its cover.</summary>
    void Leave()
    {
        if (leaving || !IsShown)
        {
            return;
        }
        leaving = true;
        countDown.Cancel();
        buttons.Cancel();
        UiKit.Show(ContinueBtn, ContinueBtn?.gameObject.activeSelf ?? false, false);
        UiKit.Show(DoubleBtn, false, false);
        StartCoroutine(GoOnAndHide());
    }

    /// <summary>Three keys or more open the key chest; otherwise the mode's first unbeaten level loads.</summary>
    void GoOn()
    {
        if (Saved.Wallet.Count(Stock.ChestKeys) > 2)
        {
            Screens.Chest.OpenChestPanel();
            return;
        }
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Flow.LoadLevelBehindFade();
    }

    /// <summary>The next step starts once no fade runs (the board may be leaving from behind its own), and the board hides under its cover.</summary>
    IEnumerator GoOnAndHide()
    {
        while (Screens.Fades.IsFading)
        {
            yield return null;
        }
        GoOn();
        yield return new WaitForSeconds(0.2f);
        RestartBoard();
        yield return new WaitForSeconds(0.2f);
        Hide();
    }

    void Show()
    {
        leaving = false;
        askingForVideo = false;
        HidePrizePopup();
        if (Panel is not null)
        {
            Screens.Stack.Push(this);
            BasicClass.LerpPanel(Panel, 1f, 0.1f);
        }
    }

    /// <summary>Hides the board and its popup at once; its timers and climb stop.</summary>
    public void Hide()
    {
        countDown.Cancel();
        buttons.Cancel();
        RestartBoard();
        HidePrizePopup();
        Screens.Stack.Pop(this);
        Panel?.gameObject.SetActive(false);
    }
}
