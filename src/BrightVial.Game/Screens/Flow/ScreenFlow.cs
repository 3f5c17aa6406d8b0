using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Startup;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// The flows between screens: the start-up sequence, going into a level (on the stack, a level
/// in play sits over the main screen), and loading a level behind the full-screen fade; and the
/// frame-rate policy they follow.
/// </summary>
public sealed class ScreenFlow : ScreenComponent
{
    /// <summary>Play and the main screen run at 150 frames a second (the level loader sets it for every level it builds).</summary>
    public static void UsePlayFrameRate() => Application.targetFrameRate = MainManager.NormalFps;

    /// <summary>Level select's mode and group panels, with their hundreds of buttons, run at 80.</summary>
    public static void UseMenuFrameRate() => Application.targetFrameRate = MainManager.UiFps;

    /// <summary>
    /// Runs <see cref="InitGame"/> at once when the remote settings have answered (or there are
    /// none), else when they do. The level loader's start-up stand-in stands down first.
    /// </summary>
    public void StartUp()
    {
        StandInStartupOff();
        if (Context.Config is { IsInitialized: false } config)
        {
            config.OnInitialized += InitGame;
        }
        else
        {
            InitGame();
        }
    }

    /// <summary>
    /// Start-up: the powerup counters; a returning player goes straight into the current level,
    /// a new one gets the tutorial; then the offline reward, the spin wheel, the theme, the star
    /// total, the currencies, the settings, the shop and the coin chest.
    /// </summary>
    public void InitGame()
    {
        var play = Screens.Play;
        Screens.Powerups.Counters.ShowStocks();
        if (Saved.Progress.TutorialPlayed)
        {
            Context.Choice.IsTutorialLevel = false;
            Screens.Main.MainPlayBtn();
        }
        else
        {
            Analytics.DesignEvent("Players_at_startup:TutoScreen");
            TutorialReports.TutorialStarted(Context);
            Screens.Main.HideUnderCover();
            EnterPlay();
            Context.Game?.InstantiateNewLevel(_ => { });
        }
        Screens.Bar.LayOutPowerups();
        play.OfflineRewardCheck();
        play.SpinCheck();
        play.ApplyTheme();
        play.CountTotalStars();
        play.RefreshCurrencyTexts();
        play.SetUpSettingsPanel();
        play.ShopPanelChecks();
        play.CoinChestBar();
    }

    /// <summary>
    /// The level loader starts play itself while the screens are missing (its start-up stand-in);
    /// with the screens here this start-up does it, so the stand-in stands down.
    /// </summary>
    static void StandInStartupOff()
    {
        foreach (var standIn in Scene.Active.FindAll<StartupSequence>(includeInactive: true))
        {
            standIn.Done = true;
        }
    }

    /// <summary>A level comes into play: over the main screen, with whatever was open over that closed.</summary>
    public void EnterPlay()
    {
        Screens.Stack.Push(Screens.Main);
        Screens.Stack.Push(Screens.Play);
    }

    /// <summary>
    /// Covers the screen and, under cover, closes the end panels and the main screen and loads the
    /// level "CurrLvlNum" names (or, when its turn has come, shows the review prompt, which loads
    /// it when answered); the level loader then brings the in-game bar up.
    /// </summary>
    public void LoadLevelBehindFade()
    {
        EnterPlay();
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            Screens.Play.HideEndPanels();
            Screens.Main.HideUnderCover();
            if (Saved.Progress.TakeReviewTurn())
            {
                // The prompt dims the board itself; the won panel's darkening goes under cover.
                Screens.Fades.BlackPFadeOut();
                Screens.Review.Open();
                return;
            }
            Context.Main?.LoadLevel(false);
        });
    }
}
