using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The no-more-moves panel that follows a dead end.</summary>
public sealed partial class UIManager
{
    /// <summary>The no-more-moves panel on its way; retry and the extra tube cancel it.</summary>
    ScheduledCall noMorePanelCall;

    /// <summary>Opens the no-more-moves panel: an extra tube while fewer than two were added, else the skip.</summary>
    public void ShowNoMorePanel()
    {
        noMorePanelOffersTube = Screens.Powerups.ExtraTube.TubesAdded < ExtraTubeButton.MaxPerLevel;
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

    /// <summary>A no-more-moves panel on its way does not open (the level starts over).</summary>
    public void CancelNoMorePanel() => noMorePanelCall.Cancel();

    /// <summary>The no-more-moves panel closes, or does not open (the board has moves again).</summary>
    public void CloseNoMorePanel()
    {
        noMorePanelCall.Cancel();
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
    }
}
