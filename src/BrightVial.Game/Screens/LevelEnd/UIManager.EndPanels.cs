using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Closing the level's end panels, and playing the level again from them.</summary>
public sealed partial class UIManager
{
    /// <summary>Plays the level on the board again from its start (the lost and no-more-moves panels).</summary>
    public void RetryLevel()
    {
        PlayerPrefs.SetInt("CurrLvlNum", GameManager.currLvlNum + 1);
        isGameplaying = false;
        Screens.Flow.LoadLevelBehindFade();
    }

    /// <summary>Hides the won, lost and no-more-moves panels, the popups and the extra-tube note, and forgets the open won panel.</summary>
    public void HideEndPanels()
    {
        Screens.Popups.HideAll();
        newGpPowerTutPanel?.gameObject.SetActive(false);
        foreach (var set in new[] { wonSet, newWonSet })
        {
            set?.wonPanel.gameObject.SetActive(false);
        }
        losePanel?.gameObject.SetActive(false);
        nmmPanel?.gameObject.SetActive(false);
        noMorePanelShown = false;
        isWonPanelOpened = false;
        Screens.Main.RefreshCoinsPill();
    }
}
