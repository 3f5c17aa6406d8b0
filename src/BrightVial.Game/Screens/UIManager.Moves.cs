using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The available moves, the dead-end check and the no-more-moves panel.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Rebuilds <see cref="availableMoves"/> and checks for a dead end; with
    /// <paramref name="show"/> the hint finder then shows one of the moves. Only while playing.
    /// </summary>
    public void GetHintMove(bool show)
    {
        if (!isGameplaying)
        {
            return;
        }
        AvailableMoves.Collect(LevelManager.tubes, availableMoves);
        if (availableMoves.Count == 0)
        {
            SetHintInteractable(false);
            if (isGameplaying && !isWonPanelOpened)
            {
                Debug.Log("No More Moves");
                noMoreMovesTextShown = true;
                CurrentBar?.noMoreMovesText.gameObject.SetActive(true);
                if (!noMorePanelCall.IsPending)
                {
                    noMorePanelCall = Schedule(ShowNoMorePanel, 2f);
                }
            }
            return;
        }
        SetHintInteractable(true);
        if (show)
        {
            ShowHint();
        }
    }

    /// <summary>Picks and shows one available move (the hint finder).</summary>
    partial void ShowHint();

    /// <summary>The no-more-moves panel on its way; retry and the extra tube cancel it.</summary>
    ScheduledCall noMorePanelCall;

    /// <summary>Opens the no-more-moves panel: an extra tube while fewer than two were added, else the skip.</summary>
    public void ShowNoMorePanel()
    {
        noMorePanelOffersTube = tubesAdded < 2;
        noMorePanelDescription = noMorePanelOffersTube ? "Add extra tube to continue" : "You can skip Level with skip powerup";
        if (!isGameplaying)
        {
            return;
        }
        HapticsManager.Pulse(HapticKind.Medium);
        MainManager.inst?.PlayOneShot("GameLose");
        noMorePanelShown = true;
        if (nmmPanel is null)
        {
            return;
        }
        if (nmmDescription is not null)
        {
            nmmDescription.text = noMorePanelDescription;
        }
        nmmTubeBtn?.gameObject.SetActive(noMorePanelOffersTube);
        nmmSkipBtn?.gameObject.SetActive(!noMorePanelOffersTube);
        BasicClass.LerpPanel(nmmPanel, 1f, 0.1f);
    }
}
