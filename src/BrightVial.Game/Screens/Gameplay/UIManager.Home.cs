using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Leaving a level for the main screen, and the pause button.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Home from the bar or from the level's end panels: play stops, the end panels close, an
    /// interstitial "HomeBtn" may show, and behind a fade the main screen comes back with the
    /// mode's first unbeaten level rebuilt behind it. A won level's coins were saved with the win.
    /// A second press is ignored until another guarded button has been pressed.
    /// </summary>
    public void UI_Game_HomeBtn()
    {
        if (!PressGuard.Enter("HomeBtn"))
        {
            return;
        }
        Click();
        isGameplaying = false;
        HideEndPanels();
        var n = LevelNumber;
        if (AdsManager.Live is { } ads)
        {
            Analytics.GA_DesignEvent("IS_triggered:" + n);
            ads.ShowInterstitial("HomeBtn", _ => HomeAfterAd(n));
        }
        else
        {
            HomeAfterAd(n);
        }
    }

    void HomeAfterAd(string level)
    {
        Analytics.GA_DesignEvent("IS_show:" + level);
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
            OfflineRewardCheck();
            ScreenFlow.UsePlayFrameRate();
            Screens.Main.RefreshMainScreen();
            Screens.Main.Show(0.1f);
            Analytics.GA_DesignEvent("Players_at_startup:MainScreen");
            AdsManager.Live?.HideBanner();
            if (CurrentBar is { } bar)
            {
                bar.panel.gameObject.SetActive(false);
            }
            GamePlayPanelOnOff(false, 0f, 1f);
            GameManager.inst?.InstantiateNewLevel(_ => isGameplaying = false);
            isGameplaying = false;
        });
    }

    /// <summary>The pause button opens the cross-promotion when it is switched on.</summary>
    public void UI_OnPauseBtnClick()
    {
        if (GameConfig.Live is { useCrosspromo: true })
        {
            Click();
            QuillonCrosspromo.PlayVideo(() => { });
        }
        else
        {
            Screens.Toast.ComingSoon("More games");
        }
    }
}
