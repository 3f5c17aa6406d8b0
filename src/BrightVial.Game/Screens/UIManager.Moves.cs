using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The available moves, asked of the session, and the no-more-moves panel.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Asks the session to count the useful moves (a dead end shows through its event); with
    /// <paramref name="show"/> the hint finder then shows one of them. Only while playing.
    /// </summary>
    public void GetHintMove(bool show)
    {
        if (!isGameplaying || Session is not { } session)
        {
            return;
        }
        if (session.CountUsefulMoves() > 0 && show)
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
