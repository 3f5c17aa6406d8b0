using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Leaving a level for the main screen, and the pause button.</summary>
public sealed partial class UIManager
{
    /// <summary>Coins earned on this win (50 per new star), multiplied when the reward is claimed with an ad.</summary>
    public int wpEarnedGems;

    /// <summary>
    /// Home from the bar (<paramref name="isGameWon"/> false) or from the won panel (true): play
    /// stops, the end panels close, an interstitial "HomeBtn" may show, and behind a fade the main
    /// screen comes back with the mode's first unbeaten level rebuilt behind it. A second press
    /// is ignored until another guarded button has been pressed.
    /// </summary>
    public void UI_Game_HomeBtn(bool isGameWon)
    {
        if (!PressGuard.Enter("HomeBtn"))
        {
            return;
        }
        Click();
        isGameplaying = false;
        var earned = isGameWon && isWonPanelOpened ? wpEarnedGems : 0;
        HideEndPanels();
        var n = LevelNumber;
        if (AdsManager.Live is { } ads)
        {
            Analytics.GA_DesignEvent("IS_triggered:" + n);
            ads.ShowInterstitial("HomeBtn", _ => HomeAfterAd(n, earned));
        }
        else
        {
            HomeAfterAd(n, earned);
        }
    }

    void HomeAfterAd(string level, int earned)
    {
        Analytics.GA_DesignEvent("IS_show:" + level);
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
            if (earned != 0)
            {
                PlayerPrefs.SetFloat(CoinFlight.CoinKey, PlayerPrefs.GetFloat(CoinFlight.CoinKey, 0f) + earned);
            }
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
            GameContext.Current.Sdk.Crosspromo.PlayVideo(() => { });
        }
        else
        {
            Screens.Toast.ComingSoon("More games");
        }
    }
}
