using BrightVial.Engine;
using BrightVial.Game.Screens.Stack;

namespace BrightVial.Game.Screens;

/// <summary>
/// The level in play (the board and its bar) as a screen on the stack, over the main screen:
/// back goes home, as the home button does; the level's end panels open over it. And the flows
/// that must finish before back does anything, playing the level again, and closing its end panels.
/// </summary>
public sealed partial class UIManager : IScreen
{
    public string ScreenName => "Play";

    /// <summary>
    /// Back from a level being played: home. The tutorial has no way home: back asks whether to
    /// quit, as on the main screen. Between levels nothing.
    /// </summary>
    public void Back()
    {
        if (Context.Choice.IsTutorialLevel)
        {
            Screens.Quit.Open();
        }
        else if (IsGameplaying)
        {
            Screens.Home.GoHome();
        }
    }

    /// <summary>
    /// A full-screen fade or a full-screen ad runs: back waits. The won panel's own interstitial
    /// is the exception: the won screen keeps a back pressed during it for when its panel is free.
    /// </summary>
    bool FlowRunning => Screens.Fades.IsFading || (Context.Sdk.AdNetwork.IsShowingFullScreen && !ReferenceEquals(Screens.Stack.Top, Screens.Won));

    /// <summary>Plays the level on the board again from its start (the lost and no-more-moves panels).</summary>
    public void RetryLevel()
    {
        Context.Saved.Progress.ChooseLevel(Context.Choice.LevelIndex + 1);
        IsGameplaying = false;
        Screens.Flow.LoadLevelBehindFade();
    }

    /// <summary>Hides the won, lost and no-more-moves panels, the popups and the extra-tube note.</summary>
    public void HideEndPanels()
    {
        Screens.Popups.HideAll();
        NewGpPowerTutPanel?.gameObject.SetActive(false);
        Screens.Won.Close();
        Screens.Weekly.Hide();
        Screens.Lost.Close();
        Screens.NoMoreMoves.Close();
        Screens.Main.RefreshCoinsPill();
    }
}
