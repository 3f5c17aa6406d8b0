using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens.Gameplay;

namespace BrightVial.Game.Screens;

/// <summary>
/// The play bar's place in the screen manager: the bar, the clock, home and the powerups are
/// given each level's session as play starts, and the level's end panels and the level object
/// reach them through the entry points here.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Real time at which the level became playable (the bar notes it as it comes up).</summary>
    public float LvlStartTime => Screens.Bar.StartedAt;

    /// <summary>The level's duration as its end reported it.</summary>
    public float LvlMeanDuration;

    /// <summary>Timed mode: seconds played of this level.</summary>
    public float ElapsedTime => Screens.Clock.ElapsedSeconds;

    /// <summary>The bar of the mode being played.</summary>
    public PlayBarParts? CurrentBar => Screens.Bar.Current;

    /// <summary>The screens of the bar show <paramref name="session"/> from now on.</summary>
    void BindPlayBar(PlaySession session)
    {
        Screens.Bar.Bind(session);
        Screens.Clock.Bind(session);
        Screens.Home.Bind(session);
        Screens.Powerups.Bind(session);
    }

    /// <summary>
    /// Readies the screens for the level just started: the fade's darkening and the confetti
    /// cleared, the level number on the bar, the bar and its counters, no
    /// no-more-moves panel, the banner (none over the tutorial), and Classic level 5's free extra tube.
    /// </summary>
    public void SetGameplayPanel()
    {
        Screens.Fades.BlackPFadeOut();
        Confetti?.Stop(clear: true);
        var text = PlayBarTexts.Level(Context.Choice.LevelIndex + 1);
        Screens.Bar.Prepare(text);
        Screens.Powerups.Counters.ShowStocks();
        Screens.NoMoreMoves.Close();
        if (Context.Choice.IsTutorialLevel)
        {
            Context.Ads?.HideBanner();
        }
        else if (!(Context.Ads?.IsBannerShowing ?? false))
        {
            Context.Ads?.ShowBanner();
        }
        Screens.Powerups.ExtraTube.GiveFreeTubeOnLevelFive();
    }

    /// <summary>Fades the bar to <paramref name="value"/> by <paramref name="speed"/> a frame and sets whether it takes input.</summary>
    public void GamePlayPanelOnOff(bool canClick, float value, float speed)
    {
        Screens.Bar.Fade(canClick, value, speed);
        if (value != 1f)
        {
            Screens.CrossPromo.Hide();
        }
        Context.AudioAds?.GameplayPanelSwitched(value);
    }

    /// <summary>Shows or hides the bar's parts (level 1 of a mode is played without them).</summary>
    public void ActivateGameplayPanel(bool showPanel) => Screens.Bar.ShowParts(showPanel);

    /// <summary>Lights the key slots for the keys held.</summary>
    public void SetGameplayKeys() => Screens.Bar.ShowKeys();

    /// <summary>Home from the bar or a level's end panel.</summary>
    public void GameHomeBtn() => Screens.Home.GoHome();

    /// <summary>The extra tube from the no-more-moves panel ("NoMoreMoves").</summary>
    public void GameAddXtraTube(string placement) => Screens.Powerups.ExtraTube.AddTube(placement);

    /// <summary>The skip from the no-more-moves ("NoMoreMoves") and lost ("GameLose") panels.</summary>
    public void GameSkipBtn(string placement) => Screens.Powerups.Skip.SkipLevel(placement);

    /// <summary>The OK of the free extra tube's note.</summary>
    public void GameClosePowerTut() => Screens.Powerups.ExtraTube.CloseFreeTubeNote();

    /// <summary>Retry on the lost and no-more-moves panels: the level again from its start.</summary>
    public void LoseRetryBtn()
    {
        Click();
        RetryLevel();
    }
}
