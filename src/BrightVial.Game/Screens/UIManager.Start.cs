using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The screen manager's start-up sequence.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Start-up: the powerup counters; a returning player goes straight into the current level,
    /// a new one gets the tutorial; then the offline reward, the spin wheel, the theme, the star
    /// total, the currencies, the settings, the shop and the coin chest.
    /// </summary>
    public void InitGame()
    {
        RefreshPowerupCounters();
        if (PlayerPrefsX.GetBool("IsTutorialPlayed", false))
        {
            GameManager.isTutorialLevel = false;
            UI_Main_PlayBtn();
        }
        else
        {
            Analytics.GA_DesignEvent("Players_at_startup:TutoScreen");
            mainPanel?.gameObject.SetActive(false);
            GameManager.inst?.InstantiateNewLevel(_ => { });
        }
        foreach (var bar in new[] { newGameplayB, gameplayB })
        {
            if (bar is not null)
            {
                LayoutRebuilder.ForceRebuild(bar.bottomBtnsGroup.transform);
            }
        }
        OfflineRewardCheck();
        SpinCheck();
        ApplyTheme();
        CountTotalStars();
        RefreshCurrencyTexts();
        SetUpSettingsPanel();
        ShopPanelChecks();
        CoinChestBar();
    }

    /// <summary>
    /// The level loader starts play itself while the screens are missing (its start-up stand-in);
    /// with the screens here this start-up does it, so the stand-in stands down.
    /// </summary>
    static void StandInStartupOff()
    {
        foreach (var standIn in Scene.Active.FindAll<StartupSequence>(includeInactive: true))
        {
            standIn.done = true;
        }
    }
}
