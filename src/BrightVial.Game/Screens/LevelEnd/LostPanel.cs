using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The lost panel, over the level on the stack, once the session has declared the level lost:
/// out of moves, or out of time in Timed. Its buttons retry, skip (the powerups) or go home;
/// back goes home.
/// </summary>
public sealed class LostPanel : ScreenComponent, IScreen
{
    public PanelGroup? panel;
    public Text? title;
    public Text? levelText;

    public string ScreenName => "LosePanel";

    public bool IsShown => panel?.gameObject.activeSelf ?? false;

    public void Back() => OnHomePressed();

    public void OnHomePressed() => Screens.Home.GoHome();

    /// <summary>The level is lost for <paramref name="cause"/> (play has ended): the panel opens and the loss is reported.</summary>
    public void Open(LossCause cause)
    {
        if (!UIManager.lost)
        {
            return;
        }
        var play = Screens.Play;
        Debug.Log($"Level lost after {UIManager.movesUsed} moves");
        if (!play.HasScreens)
        {
            return;
        }
        MainManager.inst?.PlayOneShot("GameLose");
        play.GamePlayPanelOnOff(false, 0f, 0.1f);
        Screens.NoMoreMoves.Close();
        if (title is not null)
        {
            title.text = LevelEndTexts.LostTitle(cause);
        }
        if (levelText is not null)
        {
            levelText.text = LevelEndTexts.Level(GameManager.currLvlNum + 1);
        }
        if (panel is not null)
        {
            Screens.Stack.Push(this);
            BasicClass.LerpPanel(panel, 1f, 0.1f);
        }
        if (Analytics.Live is null)
        {
            return;
        }
        play.lvl_mean_duration = (float)Time.realtimeSinceStartup - play.lvl_start_time;
        LevelEndReports.Lost(cause, GameManager.currModeName, GameManager.currLvlNum + 1, play.lvl_mean_duration);
    }

    /// <summary>Hides the panel at once (a retry, a skip, or the way home).</summary>
    public void Close()
    {
        Screens.Stack.Pop(this);
        panel?.gameObject.SetActive(false);
    }
}
