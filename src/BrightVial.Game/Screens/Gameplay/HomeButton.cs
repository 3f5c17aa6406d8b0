using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Leaving a level for the main screen, from the bar's home button or the won panel's: play
/// stops, the end panels close, an interstitial "HomeBtn" may show, and behind a fade the main
/// screen comes back with the mode's first unbeaten level built behind it, ready for play.
/// </summary>
public sealed class HomeButton : SessionScreen
{
    /// <summary>The repeated-press guard's name for the home buttons.</summary>
    public const string GuardName = "HomeBtn";

    /// <summary>
    /// Home from the bar (<paramref name="fromWonPanel"/> false) or from the won panel (true, its
    /// coins are credited on the way). A second press is ignored until another guarded button
    /// has been pressed.
    /// </summary>
    public void GoHome(bool fromWonPanel)
    {
        if (!PressGuard.Enter(GuardName))
        {
            return;
        }
        Click();
        Session?.Halt();
        var play = Screens.Play;
        var earned = fromWonPanel && UIManager.isWonPanelOpened ? play.wpEarnedGems : 0;
        play.HideEndPanels();
        var level = UIManager.LevelNumber;
        if (AdsManager.Live is { } ads)
        {
            Analytics.GA_DesignEvent("IS_triggered:" + level);
            ads.ShowInterstitial("HomeBtn", _ => HomeAfterAd(level, earned));
        }
        else
        {
            HomeAfterAd(level, earned);
        }
    }

    void HomeAfterAd(string level, int earned)
    {
        Analytics.GA_DesignEvent("IS_show:" + level);
        Screens.Fades.FadeInOutPanel(covered =>
        {
            if (covered)
            {
                ShowMainUnderCover(earned);
            }
        });
    }

    void ShowMainUnderCover(int earned)
    {
        var saved = Saved;
        saved.Progress.ResumeAtUnlockedLevel();
        if (earned > 0)
        {
            saved.Wallet.Credit(Currency.Coins, earned);
        }
        Screens.Play.OfflineRewardCheck();
        ScreenFlow.UsePlayFrameRate();
        Screens.Main.RefreshMainScreen();
        Screens.Main.Show(0.1f);
        Analytics.GA_DesignEvent("Players_at_startup:MainScreen");
        AdsManager.Live?.HideBanner();
        Screens.Bar.HideNow();
        Screens.Bar.Fade(false, 0f, 1f);
        GameManager.inst?.InstantiateNewLevel(_ => { });
    }
}
