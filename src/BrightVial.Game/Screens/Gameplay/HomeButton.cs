using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Gameplay;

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
    /// Home from the bar or from the level's end panels (a win's coins were saved with the win).
    /// A second press is ignored until another guarded button has been pressed.
    /// </summary>
    public void GoHome()
    {
        if (!Context.PressGuard.Enter(GuardName))
        {
            return;
        }
        Click();
        Session?.Halt();
        var play = Screens.Play;
        play.HideEndPanels();
        var level = Screens.Play.LevelNumber;
        if (Context.Ads is { } ads)
        {
            Analytics.DesignEvent("IS_triggered:" + level);
            ads.ShowInterstitial("HomeBtn", _ => HomeAfterAd(level));
        }
        else
        {
            HomeAfterAd(level);
        }
    }

    void HomeAfterAd(string level)
    {
        Analytics.DesignEvent("IS_show:" + level);
        Screens.Fades.FadeInOutPanel(covered =>
        {
            if (covered)
            {
                ShowMainUnderCover();
            }
        });
    }

    void ShowMainUnderCover()
    {
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Play.OfflineRewardCheck();
        ScreenFlow.UsePlayFrameRate();
        Screens.Main.RefreshMainScreen();
        Screens.Main.Show(0.1f);
        Analytics.DesignEvent("Players_at_startup:MainScreen");
        Context.Ads?.HideBanner();
        Screens.Bar.HideNow();
        Screens.Bar.Fade(false, 0f, 1f);
        Context.Game?.InstantiateNewLevel(_ => { });
    }
}
